/*
 * Stores picture definitions and turns a name first into cells, then into pixels. Evaluate runs a
 * grid or source picture through its operations and may leave digit holes; Resolve calls it and
 * has Fill replace the holes with layer pictures; Render looks the characters up in the palette.
 * Evaluate and Resolve call each other recursively, each with its own cache and its own set of
 * names under way. Definitions must be added before a picture that needs them is drawn, because an
 * unknown name throws.
 */
using Rpg.AssetGen.Png;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Art;

/// <summary>
/// All pictures of all art files in one name space. Expressions are evaluated on first use and
/// remembered; a picture that refers to itself through other pictures is reported.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Palette palette;
    private readonly Dictionary<string, PictureDefinition> definitions = new(StringComparer.Ordinal);
    /// <summary>
    /// Pictures here may still have digit holes, while those in resolved have none. The caches must
    /// stay apart because later operations such as 'with' need the holes.
    /// </summary>
    private readonly Dictionary<string, Picture> evaluated = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> resolved = new(StringComparer.Ordinal);
    private readonly HashSet<string> inProgress = new(StringComparer.Ordinal);
    /// <summary>
    /// Needed beside inProgress: a grid that names itself as a layer has finished Evaluate, and
    /// left that set, before Fill asks for the layer. Only this set still holds the name then.
    /// </summary>
    private readonly HashSet<string> resolving = new(StringComparer.Ordinal);

    public PictureLibrary(Palette palette)
    {
        this.palette = palette;
    }

    public IEnumerable<PictureDefinition> Definitions => definitions.Values;

    public void Add(PictureDefinition definition)
    {
        if (definitions.TryGetValue(definition.Name, out PictureDefinition? earlier))
        {
            throw new SourceException(definition.Header, $"picture '{definition.Name}' is already defined at {earlier.Header.Where}");
        }

        definitions.Add(definition.Name, definition);
    }

    public bool Contains(string name) => definitions.ContainsKey(name);

    /// <summary>The picture with every layer hole filled: palette characters only.</summary>
    public Picture Resolve(string name, SourceLine usedAt)
    {
        if (resolved.TryGetValue(name, out Picture? done))
        {
            return done;
        }

        if (!resolving.Add(name))
        {
            throw new SourceException(usedAt, $"picture '{name}' is its own layer");
        }

        Picture result = Fill(Evaluate(name, usedAt), name, usedAt);
        resolving.Remove(name);
        resolved[name] = result;
        return result;
    }

    public RgbaImage Render(string name, SourceLine usedAt)
    {
        Picture picture = Resolve(name, usedAt);
        var image = new RgbaImage(picture.Width, picture.Height);
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                // Resolve has replaced the digits, which the palette cannot hold. Any other
                // character without a colour would throw here.
                image[x, y] = palette[picture[x, y]];
            }
        }

        return image;
    }

    private Picture Evaluate(string name, SourceLine usedAt)
    {
        if (evaluated.TryGetValue(name, out Picture? done))
        {
            return done;
        }

        if (!definitions.TryGetValue(name, out PictureDefinition? definition))
        {
            throw new SourceException(usedAt, $"no picture is named '{name}'");
        }

        if (!inProgress.Add(name))
        {
            throw new SourceException(usedAt, $"picture '{name}' is built from itself");
        }

        // The source is evaluated, not resolved, so its holes survive and a later 'with' can give
        // them other layers. Source may be null only when Grid is set.
        Picture picture = definition.Grid ?? Evaluate(definition.Source!, definition.Header);
        foreach (PictureOp op in definition.Ops)
        {
            picture = Apply(picture, op, name);
        }

        inProgress.Remove(name);
        evaluated[name] = picture;
        return picture;
    }

    private Picture Apply(Picture picture, PictureOp op, string name)
    {
        switch (op.Name)
        {
            case "mirror":
                return PictureTransforms.Mirror(picture);
            case "flip":
                return PictureTransforms.Flip(picture);
            case "rot90":
                return PictureTransforms.RotateClockwise(picture);
            case "rot180":
                return PictureTransforms.RotateClockwise(PictureTransforms.RotateClockwise(picture));
            case "rot270":
                return PictureTransforms.RotateClockwise(PictureTransforms.RotateClockwise(PictureTransforms.RotateClockwise(picture)));
            case "shift":
                return PictureTransforms.Shift(picture, op.Numbers[0], op.Numbers[1]);
            // Replaces the whole layer map instead of merging: if only digit 1 is given, a
            // remaining cell 2 has no picture and Fill throws.
            case "with":
                return PictureTransforms.WithLayers(picture, op.Layers);
            case "recolor":
                return PictureTransforms.Recolor(picture, op.Colours);
            // Holes are filled first because a layer is read by cell position. Cropping 8 columns
            // off the left over a 16 wide layer leaves layer column 8 at the new x 0; filling
            // afterwards would put column 0 there. The scale, tile and at cases also fill before
            // they move cells.
            case "crop":
                return Crop(Fill(picture, name, op.Line), op);
            case "scale":
                return op.Numbers[0] is >= 1 and <= 16
                    ? PictureTransforms.Scale(Fill(picture, name, op.Line), op.Numbers[0])
                    : throw new SourceException(op.Line, "'scale' takes a whole factor from 1 to 16");
            case "tile":
                return op.Numbers[0] is >= 1 and <= 4096 && op.Numbers[1] is >= 1 and <= 4096
                    ? PictureTransforms.Repeat(Fill(picture, name, op.Line), op.Numbers[0], op.Numbers[1])
                    : throw new SourceException(op.Line, "'tile' takes a width and height from 1 to 4096");
            // X and Y may be negative or past the canvas; Place drops whatever falls outside it.
            case "at":
                return op.Numbers[2] is >= 1 and <= 4096 && op.Numbers[3] is >= 1 and <= 4096
                    ? PictureTransforms.Place(Fill(picture, name, op.Line), op.Numbers[0], op.Numbers[1], op.Numbers[2], op.Numbers[3])
                    : throw new SourceException(op.Line, "'at' takes X Y and a canvas width and height from 1 to 4096");
            // The result carries the bottom's layer map, so the top must have no digits left or
            // they would be filled from the wrong map. The bottom keeps its holes.
            case "over":
                return PictureTransforms.Over(picture, SameSize(picture, Resolve(op.Picture!, op.Line), op));
            // The roles swap: the current picture is filled and becomes the top, while the named
            // one keeps its holes and its layer map as the bottom.
            case "under":
                Picture bottom = Evaluate(op.Picture!, op.Line);
                return PictureTransforms.Over(bottom, SameSize(bottom, Fill(picture, name, op.Line), op));
            default:
                throw new SourceException(op.Line, $"unknown picture operation '{op.Name}'");
        }
    }

    private static Picture Crop(Picture picture, PictureOp op)
    {
        int left = op.Numbers[0];
        int top = op.Numbers[1];
        int width = op.Numbers[2];
        int height = op.Numbers[3];
        // Cells are indexed as y * Width + x, so an x past the right edge would silently read the
        // next row. In a 16 wide picture, left 8 with width 8 fits (16) but left 9 does not (17).
        bool fits = left >= 0 && top >= 0 && width > 0 && height > 0 && left + width <= picture.Width && top + height <= picture.Height;
        if (!fits)
        {
            throw new SourceException(op.Line, $"crop {left} {top} {width} {height} does not fit in a {picture.Width}x{picture.Height} picture");
        }

        return PictureTransforms.Crop(picture, left, top, width, height);
    }

    /// <summary>
    /// Over reads both pictures at the same coordinates, so unequal sizes would pick wrong cells.
    /// Returning top lets the check wrap the argument.
    /// </summary>
    private static Picture SameSize(Picture bottom, Picture top, PictureOp op)
    {
        if (bottom.Width != top.Width || bottom.Height != top.Height)
        {
            throw new SourceException(op.Line, $"'{op.Picture}' is {top.Width}x{top.Height} but the picture it is combined with is {bottom.Width}x{bottom.Height}");
        }

        return top;
    }

    private Picture Fill(Picture picture, string name, SourceLine usedAt)
    {
        // Without digit cells no layer is looked up, so an unknown layer name is not reported.
        // With even one hole, every named layer is resolved, used or not.
        if (!picture.HasLayerCells)
        {
            return picture;
        }

        var layers = new Dictionary<char, Picture>();
        foreach ((char digit, string layerName) in picture.Layers)
        {
            layers[digit] = Resolve(layerName, usedAt);
        }

        return Picture.Build(picture.Width, picture.Height, picture.Layers, (x, y) =>
        {
            char cell = picture[x, y];
            if (!char.IsDigit(cell))
            {
                return cell;
            }

            if (!layers.TryGetValue(cell, out Picture? layer))
            {
                throw new SourceException(usedAt, $"'{name}' uses layer {cell} at ({x}, {y}) but names no picture for it (write {cell}=NAME)");
            }

            // The remainder repeats a small layer: at width 16, x 20 reads column 4. The layer is
            // already resolved, so it cannot bring in a new digit.
            return layer[x % layer.Width, y % layer.Height];
        });
    }
}
