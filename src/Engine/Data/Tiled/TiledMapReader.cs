/*
 * Builds a TiledMap from a map file in a fixed order: header, tilesets, then layers, since tile
 * ids can be checked only against tilesets already read and sorted. Header errors are thrown at
 * once. Errors in a single tileset, layer or object go to the map's ProblemList and that part is
 * left out, so a returned map may be incomplete and the caller must look at Problems before using
 * it. ReadLayers walks the layer tree, folding each layer's frame into that of its parent, and
 * adds the leaves to one flat list.
 */
using System.Text.Json;
using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Reads a Tiled map, JSON (.tmj) or XML (.tmx): orthogonal and finite; tile layers in CSV or base64,
/// plain or compressed; object layers; image layers; group layers (flattened, their offsets,
/// visibility, opacity, tint and parallax passed down); and tilesets. Every problem of the map is
/// gathered in <see cref="TiledMap.Problems"/> rather than stopping at the first.
/// </summary>
internal sealed class TiledMapReader(ContentRoot content)
{
    /// <summary>The largest tile layer: far beyond any area of the game, small enough to hold and walk at once.</summary>
    public const int MaxLayerCells = 4_000_000, MaxLayerSide = 10_000;

    /// <summary>
    /// The map; a <see cref="ContentException"/> naming the file when it cannot be read, a value of a kind
    /// that no check before expected it (a number where Tiled writes an object) included.
    /// </summary>
    public TiledMap Read(string file)
    {
        // JsonElement throws InvalidOperationException when it is asked for a value of another
        // kind. ProblemList.Try does not catch that, so such a value ends the whole load here,
        // with one error that names the file.
        try
        {
            return ReadMap(file);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            throw new ContentException(file, $"{ContentRoot.Display(file)}: a value is not of the kind Tiled writes there ({e.Message})");
        }
    }

    private TiledMap ReadMap(string file)
    {
        // The parsed documents are disposed when this method returns, so nothing kept in the map
        // may hold on to a JsonElement of theirs; properties are cloned for this reason.
        using var files = new TiledFiles(content);
        var display = ContentRoot.Display(file);
        var root = files.Read(file);
        var where = DataLocation.Part(display, "map", "");
        var orientation = TiledJson.String(root, "orientation", where, "orthogonal");
        if (orientation != "orthogonal")
            throw where.Error($"orientation '{orientation}' is not supported; areas are orthogonal maps (Map > Map Properties > Orientation)");
        if (TiledJson.Bool(root, "infinite", where)) throw where.Error("infinite maps are not supported; turn 'Infinite' off in the map's properties");
        var map = new TiledMap
        {
            File = display,
            Width = TiledJson.Int(root, "width", where),
            Height = TiledJson.Int(root, "height", where),
            TileWidth = TiledJson.Int(root, "tilewidth", where),
            TileHeight = TiledJson.Int(root, "tileheight", where),
            Properties = TiledJson.Properties(root, where),
            Background = TiledColor.Parse(TiledJson.String(root, "backgroundcolor", where, ""), where.ForField("backgroundcolor")),
            ParallaxOriginX = TiledJson.Number(root, "parallaxoriginx", where),
            ParallaxOriginY = TiledJson.Number(root, "parallaxoriginy", where),
        };
        if (map.TileWidth < 1 || map.TileHeight < 1) throw where.Error($"a grid of {map.TileWidth} × {map.TileHeight} pixels cannot be drawn");
        // Zero sizes pass. The map's size matters for the layers too, since a tile layer without
        // its own width or height takes the map's.
        CheckSize("map", map.Width, map.Height, where);
        map.EditorOnly.NoteIn(root, display);
        var tileSets = new TiledTileSetReader(files, map.EditorOnly);
        // A tileset that fails is remembered by its first gid, or by 1 when that is missing or
        // does not fit an int, so its tiles are not reported a second time. With a good set of 100
        // tiles at 1 and a broken one at 101, gid 150 is in no readable set, but IsOfBrokenTileSet
        // finds 101 nearer than 1 and CheckGids passes over it.
        foreach (var entry in TiledJson.Array(root, "tilesets", where))
            if (!map.Problems.Try(() => map.TileSets.Add(tileSets.Read(entry, file))))
                map.BrokenFirstGids.Add(TiledJson.TryGet(entry, "firstgid", out var first) && first.TryGetInt32(out var gid) ? gid : 1);
        // TiledMap.TileSetOf walks from the end and stops at the first set that starts at or below
        // the gid, so the list must be in ascending order before a layer is read.
        map.TileSets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        var objects = new TiledObjectReader(files, tileSets, map, file);
        ReadLayers(root, map, objects, file, LayerFrame.Top, where);
        return map;
    }

    /// <summary>
    /// Calls itself for groups with the group's own frame. Children are added where the group
    /// stands, which keeps the drawing order in the flat list.
    /// </summary>
    private void ReadLayers(JsonElement parent, TiledMap map, TiledObjectReader objects, string file, LayerFrame frame, DataLocation mapWhere)
    {
        foreach (var layer in TiledJson.Array(parent, "layers", mapWhere))
        {
            var name = TiledJson.String(layer, "name", mapWhere, "");
            var where = DataLocation.Part(map.File, "layer", name);
            // Each layer runs in its own Try: one that fails is left out and the next is still
            // read. This holds inside a group as well, so one bad child does not cost its
            // siblings.
            map.Problems.Try(() =>
            {
                var inner = Inner(layer, frame, where);
                var type = TiledJson.String(layer, "type", where);
                switch (type)
                {
                    case "group":
                        ReadLayers(layer, map, objects, file, inner, mapWhere);
                        break;
                    case "tilelayer":
                        map.Layers.Add(ReadTileLayer(layer, name, map, inner, where));
                        break;
                    case "objectgroup":
                        map.Layers.Add(ReadObjectLayer(layer, name, objects, inner, where));
                        break;
                    case "imagelayer":
                        map.Layers.Add(ReadImageLayer(layer, name, file, inner, where));
                        break;
                    default:
                        throw where.Error($"layers of type '{type}' are not supported (tile, object, image and group layers are)");
                }
            });
        }
    }

    /// <summary>
    /// Adds offsets and multiplies the rest, so defaults change nothing: no tint counts as white,
    /// and opacity and parallax as 1. A layer of opacity 0.5 and offset 8 in a group of opacity 0.5
    /// and offset 16 ends up with 0.25 and 24. Once a parent is hidden, everything inside it is
    /// hidden.
    /// </summary>
    private static LayerFrame Inner(JsonElement layer, LayerFrame frame, DataLocation where)
    {
        var tint = TiledColor.Parse(TiledJson.String(layer, "tintcolor", where, ""), where.ForField("tintcolor")) ?? Color.White;
        return new LayerFrame(
            frame.OffsetX + TiledJson.Number(layer, "offsetx", where),
            frame.OffsetY + TiledJson.Number(layer, "offsety", where),
            frame.Visible && TiledJson.Bool(layer, "visible", where, true),
            frame.Opacity * (float)TiledJson.Number(layer, "opacity", where, 1),
            new Color(frame.Tint.R * tint.R, frame.Tint.G * tint.G, frame.Tint.B * tint.B, frame.Tint.A * tint.A),
            frame.ParallaxX * TiledJson.Number(layer, "parallaxx", where, 1),
            frame.ParallaxY * TiledJson.Number(layer, "parallaxy", where, 1));
    }

    private static void CheckSize(string what, int width, int height, DataLocation where)
    {
        // The product is taken as long because 65,536 × 65,536 would wrap to 0 in int. Negative
        // sides are refused first, as -1 × -1 would look like one cell. 10,000 × 400 is just
        // allowed, 10,000 × 401 is not.
        if (width >= 0 && height >= 0 && (long)width * height <= MaxLayerCells && Math.Max(width, height) <= MaxLayerSide) return;
        throw where.Error($"a {what} of {width} × {height} tiles; a {what} has at most {MaxLayerSide} tiles a side and {MaxLayerCells} in all");
    }

    private static TiledLayer ReadTileLayer(JsonElement layer, string name, TiledMap map, LayerFrame frame, DataLocation where)
    {
        var width = TiledJson.Int(layer, "width", where, map.Width);
        var height = TiledJson.Int(layer, "height", where, map.Height);
        // Must come before Decode, which multiplies the sides as int and sizes its unpacking
        // buffer from them.
        CheckSize("layer", width, height, where);
        var gids = TileLayerData.Decode(layer, width, height, where);
        CheckGids(gids, width, map, where);
        return new TiledLayer
        {
            Name = name,
            Kind = TiledLayerKind.Tiles,
            Width = width,
            Height = height,
            Gids = gids,
            Properties = TiledJson.Properties(layer, where),
            Frame = frame,
        };
    }

    /// <summary>Every tile id that no tileset holds, in one line for the layer: the first few cells and how many more.</summary>
    private static void CheckGids(int[] gids, int width, TiledMap map, DataLocation where)
    {
        const int Shown = 3;
        var cells = new List<string>();
        var missing = 0;
        for (var i = 0; i < gids.Length; i++)
        {
            // The flip bits must go before the lookup, or a flipped tile would look like a huge or
            // negative id.
            var gid = TileFlags.IdOf(gids[i]);
            // Id 0 is an empty cell.
            if (gid == 0 || map.TileSetOf(gid) is not null || map.IsOfBrokenTileSet(gid)) continue;
            // Counts each missing cell but describes only the first three. Columns and rows count
            // from 0: index 25 in a layer 10 wide is column 5, row 2. A width of 0 never reaches
            // the division, since there are no gids then.
            if (missing++ < Shown) cells.Add($"{gid} at column {i % width}, row {i / width}");
        }
        if (missing == 0) return;
        // With five cells missing the message ends in "and 2 more cells", with four in "and 1 more
        // cell".
        var more = missing > Shown ? $" and {missing - Shown} more cell{(missing - Shown == 1 ? "" : "s")}" : "";
        throw where.Error($"tile id {string.Join("; ", cells)}{more} belong{(missing == 1 ? "s" : "")} to no tileset of the map");
    }

    private static TiledLayer ReadObjectLayer(JsonElement layer, string name, TiledObjectReader objects, LayerFrame frame, DataLocation where)
    {
        var list = new List<TiledObject>();
        // An object that cannot be read is recorded and left out, and the rest of the layer is
        // still read.
        foreach (var o in TiledJson.Array(layer, "objects", where))
            objects.Map.Problems.Try(() => list.Add(objects.Read(o, frame.Visible)));
        // A layer that gives no draworder counts as top-down; with another value the list keeps
        // the file's order.
        if (TiledJson.String(layer, "draworder", where, "topdown") == "topdown") SortTilesTopDown(list);
        return new TiledLayer
        {
            Name = name,
            Kind = TiledLayerKind.Objects,
            Objects = list,
            Properties = TiledJson.Properties(layer, where),
            Frame = frame,
        };
    }

    /// <summary>
    /// The editor draws a top-down layer's tiles from the top of the map down; objects are built (and
    /// drawn, among equals) in list order, so the tile objects trade places among themselves, by the y
    /// of their feet, and every other object keeps its place and so its order of creation.
    /// </summary>
    private static void SortTilesTopDown(List<TiledObject> objects)
    {
        // Holds the list positions of the tile objects, in ascending order. For a tile at y 50, a
        // rectangle and a tile at y 20, the slots are 0 and 2; the tiles swap and the rectangle
        // stays at 1.
        var slots = new List<int>();
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].Shape == TiledShape.Tile) slots.Add(i);
        // OrderBy is stable, so tiles with the same y keep their order in the file, which
        // List.Sort would not promise. ToList finishes the sorted copy before the loop below
        // overwrites the slots.
        var sorted = slots.Select(i => objects[i]).OrderBy(o => o.Y).ToList();
        for (var k = 0; k < slots.Count; k++) objects[slots[k]] = sorted[k];
    }

    private TiledLayer ReadImageLayer(JsonElement layer, string name, string file, LayerFrame frame, DataLocation where)
    {
        var imageName = TiledJson.String(layer, "image", where, "");
        var path = "";
        int width = 0, height = 0;
        // The picture is looked up only for a visible layer that names one; otherwise the path
        // stays empty and the size 0 × 0, and a missing file is no error.
        if (imageName.Length > 0 && frame.Visible)
        {
            // The path is settled first because the later checks and their messages use it;
            // PngSize comes last and gives the size that the layer keeps.
            path = content.Combine(file, imageName) ?? throw where.Error($"image '{imageName}' would lead outside content/");
            if (!content.Exists(path)) throw where.Error($"{ContentRoot.Display(path)} does not exist");
            if (content.FileProblem(path) is { } problem) throw where.Error($"{ContentRoot.Display(path)}: {problem}");
            (width, height) = content.PngSize(path) ?? throw where.Error($"{ContentRoot.Display(path)} is not a PNG picture");
        }
        // The layer's own x and y are added to offsets that Inner has already summed: x 8 with
        // offsetx 16 in a group at 100 gives 124.
        return new TiledLayer
        {
            Name = name,
            Kind = TiledLayerKind.Image,
            Properties = TiledJson.Properties(layer, where),
            Frame = frame with { OffsetX = frame.OffsetX + TiledJson.Number(layer, "x", where), OffsetY = frame.OffsetY + TiledJson.Number(layer, "y", where) },
            ImagePath = path,
            ImageWidth = width,
            ImageHeight = height,
            TransparentColor = TiledTileSetReader.Transparent(layer, where),
            RepeatX = TiledJson.Bool(layer, "repeatx", where),
            RepeatY = TiledJson.Bool(layer, "repeaty", where),
        };
    }
}
