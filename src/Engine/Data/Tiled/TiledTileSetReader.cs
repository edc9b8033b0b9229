/*
 * Builds TileSet values from JSON, either embedded in a map or read from an external file. Read is
 * the entry for a map's tileset list; SourceFile and External also serve object templates that
 * bring their own tileset. Both ways end in FromJson, which gathers the per-tile data, measures
 * the sheet and checks the animations last, once the tile count is known. Tile ids inside a
 * tileset are local and start at 0; adding FirstGid gives the map's number. External sets are kept
 * in a cache, which is also how IsFrom tells which file a set came from.
 */
using System.Text.Json;
using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Reads a map's tilesets, embedded or in external files (.tsj or .tsx; paths relative to the file
/// that names them, never leaving content/): sheets with margin, spacing and tile offset, image
/// collections, animations, and the tiles with the bool property "solid" set, which collide. Editor-only
/// parts (Wang sets, terrain types) are noted and skipped. A sheet
/// holds as many tiles as its picture has room for, whatever count the file declares.
/// </summary>
internal sealed class TiledTileSetReader(TiledFiles files, EditorOnlyParts editorOnly)
{
    /// <summary>
    /// The first gid is part of the key because it is stored in the TileSet: one file placed at 1
    /// and at 101 needs two sets.
    /// </summary>
    private readonly Dictionary<(string File, int FirstGid), TileSet> external = new();

    /// <summary>A map's tileset entry; errors in an external tileset also name the map that uses it.</summary>
    public TileSet Read(JsonElement entry, string mapFile)
    {
        var mapDisplay = ContentRoot.Display(mapFile);
        var mapWhere = DataLocation.Part(mapDisplay, "tileset", "?");
        var firstGid = TiledJson.Int(entry, "firstgid", mapWhere);
        if (firstGid < 1) throw mapWhere.Error("'firstgid' should be 1 or more");
        // An entry without a source holds the tileset itself, so its images are relative to the
        // map file. Such a set does not enter the cache.
        if (!TiledJson.TryGet(entry, "source", out var source)) return FromJson(entry, firstGid, mapFile);
        var file = SourceFile(source.ValueKind == JsonValueKind.String ? source.GetString()! : "", mapFile);
        try
        {
            return External(file, firstGid);
        }
        catch (ContentException e)
        {
            var lines = new List<ContentException>();
            // Each problem is wrapped on its own, so a tileset with several faults still reports
            // them as separate lines, each naming the map.
            foreach (var line in e.Problems) lines.Add(new ContentException(e.File, $"{line} (a tileset of {mapDisplay})"));
            throw ContentException.Of(e.File, lines);
        }
    }

    /// <summary>The content path of an external tileset that <paramref name="referringFile"/> names.</summary>
    public string SourceFile(string sourceName, string referringFile)
    {
        var where = DataLocation.Part(ContentRoot.Display(referringFile), "tileset", sourceName);
        // The resolved path returned here is the one the cache is keyed by and IsFrom compares
        // exactly, so callers pass it on unchanged.
        var file = files.Content.Combine(referringFile, sourceName) ?? throw where.Error($"'{sourceName}' would lead outside content/");
        if (!TiledFiles.IsJson(file) && !TiledFiles.IsXml(file))
            throw where.Error("a tileset is a .tsj or .tsx file");
        if (!files.Content.Exists(file)) throw where.Error($"{ContentRoot.Display(file)} does not exist");
        return file;
    }

    /// <summary>An external tileset placed at a first gid, read once however many parts of the map name it.</summary>
    public TileSet External(string file, int firstGid)
    {
        // A hit returns the same instance, which IsFrom relies on. When reading throws, nothing is
        // stored and the next call tries again.
        if (external.TryGetValue((file, firstGid), out var set)) return set;
        set = FromJson(files.Read(file), firstGid, file);
        external[(file, firstGid)] = set;
        return set;
    }

    /// <summary>Whether a tileset of the map was read from <paramref name="file"/>.</summary>
    public bool IsFrom(TileSet set, string file)
    {
        // Compared by reference, so only a set this very reader handed out can match; an embedded
        // one gives false.
        foreach (var (key, read) in external)
            if (ReferenceEquals(read, set)) return key.File == file;
        return false;
    }

    /// <summary>A tileset's own data; <paramref name="file"/> is where it is written (the map for an embedded one).</summary>
    private TileSet FromJson(JsonElement e, int firstGid, string file)
    {
        var display = ContentRoot.Display(file);
        var name = TiledJson.String(e, "name", DataLocation.Part(display, "tileset", "?"), "");
        var where = DataLocation.Part(display, "tileset", name);
        var tileWidth = TiledJson.Int(e, "tilewidth", where);
        var tileHeight = TiledJson.Int(e, "tileheight", where);
        // Checked before the sheet is measured, because the tile size goes into the divisors
        // there.
        if (tileWidth < 1 || tileHeight < 1) throw where.Error($"tiles of {tileWidth} × {tileHeight} pixels cannot be drawn");
        editorOnly.NoteIn(e, display);
        if (TiledJson.String(e, "tilerendersize", where, "tile") != "tile")
            throw where.Error("'Tile Render Size: Map Grid Size' is not supported; set it to 'Tile Size'");
        var (offsetX, offsetY) = TileOffset(e, where);
        var tiles = Tiles(e, file, where);
        // A tileset without a picture of its own is a collection, in which each tile brings its
        // image.
        var isCollection = !TiledJson.TryGet(e, "image", out var image);
        var sheet = isCollection ? default : Sheet(e, image, file, tileWidth, tileHeight, where);
        var set = new TileSet
        {
            Name = name,
            ImagePath = isCollection ? "" : sheet.Path,
            FirstGid = firstGid,
            TileCount = isCollection ? tiles.Images.Length : sheet.Count,
            Columns = isCollection ? TiledJson.Int(e, "columns", where, 0) : sheet.Columns,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            Margin = TiledJson.Int(e, "margin", where, 0),
            Spacing = TiledJson.Int(e, "spacing", where, 0),
            TileOffsetX = offsetX,
            TileOffsetY = offsetY,
            TransparentColor = Transparent(e, where),
            ObjectAnchor = Anchor(TiledJson.String(e, "objectalignment", where, "unspecified"), where),
            SolidTiles = tiles.Solid,
            Images = isCollection ? tiles.Images : [],
            Animations = tiles.Animations,
        };
        // Comes after the set is built because the check asks the set itself which tiles it holds.
        CheckFrames(set, where);
        return set;
    }

    private static void CheckFrames(TileSet set, DataLocation where)
    {
        for (var id = 0; id < set.Animations.Length; id++)
        {
            // The array is indexed by local tile id and holds null for tiles without an animation.
            if (set.Animations[id] is not { } animation) continue;
            foreach (var frame in animation.Tiles)
                if (!set.Contains(set.FirstGid + frame))
                    throw where.ForField($"tile {id}").Error($"the animation shows tile {frame}, which the tileset does not hold");
        }
    }

    /// <summary>
    /// Serves both a whole tileset and a single tile of a collection, whose pictures may each have
    /// their own transparent colour.
    /// </summary>
    public static Color? Transparent(JsonElement e, DataLocation where) =>
        TiledColor.Parse(TiledJson.String(e, "transparentcolor", where, ""), where.ForField("transparentcolor"));

    /// <summary>The point of a tile object on its rectangle for each of the editor's object alignments (unspecified is the bottom left on orthogonal maps).</summary>
    private static (float X, float Y) Anchor(string alignment, DataLocation where) => alignment switch
    {
        "unspecified" or "bottomleft" => (0f, 1f),
        "bottom" => (0.5f, 1f),
        "bottomright" => (1f, 1f),
        "left" => (0f, 0.5f),
        "center" => (0.5f, 0.5f),
        "right" => (1f, 0.5f),
        "topleft" => (0f, 0f),
        "top" => (0.5f, 0f),
        "topright" => (1f, 0f),
        _ => throw where.ForField("objectalignment").Error($"'{alignment}' is not an object alignment"),
    };

    private static (int X, int Y) TileOffset(JsonElement e, DataLocation where)
    {
        // No offset means (0, 0), and an offset that gives one axis leaves the other at 0.
        if (!TiledJson.TryGet(e, "tileoffset", out var offset)) return (0, 0);
        var at = where.ForField("tileoffset");
        return (TiledJson.Int(offset, "x", at, 0), TiledJson.Int(offset, "y", at, 0));
    }

    /// <summary>The sheet's picture, and how many tiles and columns it holds: counted from the picture where it can be read, else as declared.</summary>
    private (string Path, int Count, int Columns) Sheet(JsonElement e, JsonElement image, string file, int tileWidth, int tileHeight, DataLocation where)
    {
        var imageName = image.ValueKind == JsonValueKind.String ? image.GetString()! : throw where.Error("'image' should be a file name");
        var path = files.Content.Combine(file, imageName) ?? throw where.Error($"image '{imageName}' would lead outside content/");
        var declaredCount = TiledJson.Int(e, "tilecount", where, 0);
        var declaredColumns = TiledJson.Int(e, "columns", where, 0);
        var size = files.Content.PngSize(path);
        // When the picture's size cannot be read, the declared numbers are all there is to go by.
        if (size is not { } pixels) return (path, declaredCount, declaredColumns);
        var margin = TiledJson.Int(e, "margin", where, 0);
        var spacing = TiledJson.Int(e, "spacing", where, 0);
        // One spacing is added because the last column has none after it. A picture 69 pixels wide
        // with margin 1, spacing 1 and tiles of 16 gives (69 - 2 + 1) / 17 = 4 columns. The
        // division drops a partial tile at the edge, and Max turns a negative result, from margins
        // larger than the picture, into 0.
        var columns = Math.Max(0, (pixels.Width - 2 * margin + spacing) / (tileWidth + spacing));
        var rows = Math.Max(0, (pixels.Height - 2 * margin + spacing) / (tileHeight + spacing));
        return (path, columns * rows, columns);
    }

    /// <summary>
    /// Solid holds local tile ids; the two arrays are indexed by them, with null where a tile has
    /// no image or animation.
    /// </summary>
    private readonly record struct TileData(HashSet<int> Solid, TileImage?[] Images, TileAnimation?[] Animations);

    private TileData Tiles(JsonElement e, string file, DataLocation where)
    {
        var solid = new HashSet<int>();
        var images = new Dictionary<int, TileImage>();
        var animations = new Dictionary<int, TileAnimation>();
        foreach (var tile in TiledJson.Array(e, "tiles", where))
        {
            var id = TiledJson.Int(tile, "id", where);
            var at = where.ForField($"tile {id}");
            // ById uses the id as an array index, so a negative one has to stop here.
            if (id < 0) throw at.Error("a tile id is 0 or more");
            if (Solid(tile, at)) solid.Add(id);
            // If an id is listed twice, the later image or animation replaces the earlier one.
            // Images are gathered for a sheet as well, but FromJson keeps them only for a
            // collection.
            if (TiledJson.TryGet(tile, "image", out var image)) images[id] = Image(tile, image, file, at);
            if (TiledJson.Has(tile, "animation")) animations[id] = Animation(tile, at);
        }
        return new TileData(solid, ById(images), ById(animations));
    }

    private static bool Solid(JsonElement tile, DataLocation at)
    {
        var solid = false;
        foreach (var property in TiledJson.Properties(tile, at))
        {
            // The name is matched exactly, and if the property appears more than once the last
            // value counts. A tile without it is not solid.
            if (property.Name != "solid") continue;
            if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw at.Error("property 'solid' should be a bool");
            solid = property.Value.GetBoolean();
        }
        return solid;
    }

    private TileImage Image(JsonElement tile, JsonElement image, string file, DataLocation at)
    {
        var imageName = image.ValueKind == JsonValueKind.String ? image.GetString()! : throw at.Error("'image' should be a file name");
        var path = files.Content.Combine(file, imageName) ?? throw at.Error($"image '{imageName}' would lead outside content/");
        var width = TiledJson.Int(tile, "imagewidth", at, 0);
        var height = TiledJson.Int(tile, "imageheight", at, 0);
        // The file is opened only when a declared dimension is missing or 0, and then its size
        // replaces both. A picture that is not a PNG can thus be used as long as the tileset
        // declares its width and height.
        if ((width == 0 || height == 0) && files.Content.PngSize(path) is { } size)
            (width, height) = size;
        if (width == 0 || height == 0) throw at.Error($"the size of {ContentRoot.Display(path)} is not known: it is missing or not a PNG picture");
        // A tile may use a part of its picture (the editor's sub-rectangle).
        return new TileImage(path, TiledJson.Int(tile, "x", at, 0), TiledJson.Int(tile, "y", at, 0),
            TiledJson.Int(tile, "width", at, width), TiledJson.Int(tile, "height", at, height), Transparent(tile, at));
    }

    private static TileAnimation Animation(JsonElement tile, DataLocation at)
    {
        var frames = new List<(int, int)>();
        foreach (var frame in TiledJson.Array(tile, "animation", at))
        {
            var tileId = TiledJson.Int(frame, "tileid", at);
            var duration = TiledJson.Int(frame, "duration", at);
            // A duration of 0 is allowed. Whether the tileset holds the tile is left to
            // CheckFrames, as the tile count is not known yet.
            if (tileId < 0 || duration < 0) throw at.Error($"animation frame {frames.Count} has tile {tileId} for {duration} ms; both are 0 or more");
            frames.Add((tileId, duration));
        }
        // Keeps the rule that a TileAnimation built here has at least one frame.
        if (frames.Count == 0) throw at.Error("the animation has no frames");
        return new TileAnimation(frames);
    }

    private static T?[] ById<T>(Dictionary<int, T> byId) where T : class
    {
        // Max throws on an empty sequence, so no entries is answered first.
        if (byId.Count == 0) return [];
        // Sized by the highest id, not by the number of entries: ids 0 and 3 give four slots, with
        // null at 1 and 2.
        var array = new T?[byId.Keys.Max() + 1];
        foreach (var (id, value) in byId) array[id] = value;
        return array;
    }
}
