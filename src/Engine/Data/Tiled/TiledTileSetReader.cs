using System.Text.Json;

namespace Rpg.Engine;

/// <summary>
/// Reads a map's tilesets, embedded or in external .tsj files (paths relative to the file that
/// names them, never leaving content/). Tiles with the bool property "solid" set collide.
/// </summary>
internal sealed class TiledTileSetReader(ContentRoot content)
{
    private readonly Dictionary<string, JsonDocument> external = new(StringComparer.Ordinal);

    public TileSet Read(JsonElement entry, string mapFile)
    {
        var mapDisplay = ContentRoot.Display(mapFile);
        var mapWhere = DataLocation.Part(mapDisplay, "tileset", "?");
        var firstGid = TiledJson.Int(entry, "firstgid", mapWhere);
        if (firstGid < 1) throw mapWhere.Error("'firstgid' should be 1 or more");
        if (!entry.TryGetProperty("source", out var source)) return FromJson(entry, firstGid, mapFile);
        var sourceName = source.GetString() ?? "";
        var file = content.Combine(mapFile, sourceName)
            ?? throw DataLocation.Part(mapDisplay, "tileset", sourceName).Error($"'{sourceName}' would lead outside content/");
        if (!file.EndsWith(".tsj", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal))
            throw DataLocation.Part(mapDisplay, "tileset", sourceName).Error("only JSON tilesets (.tsj) can be read; export the tileset as JSON");
        if (!content.Exists(file))
            throw DataLocation.Part(mapDisplay, "tileset", sourceName).Error($"{ContentRoot.Display(file)} does not exist");
        return FromJson(Document(file).RootElement, firstGid, file);
    }

    private JsonDocument Document(string file)
    {
        if (external.TryGetValue(file, out var cached)) return cached;
        var document = TiledJson.Parse(content.ReadAllText(file), ContentRoot.Display(file));
        external[file] = document;
        return document;
    }

    /// <summary>A tileset's own data; <paramref name="file"/> is where it is written (the map for an embedded one).</summary>
    private TileSet FromJson(JsonElement e, int firstGid, string file)
    {
        var display = ContentRoot.Display(file);
        var name = TiledJson.String(e, "name", DataLocation.Part(display, "tileset", "?"), "");
        var where = DataLocation.Part(display, "tileset", name);
        if (!e.TryGetProperty("image", out var image))
            throw where.Error("image-collection tilesets are not supported; use one sheet picture");
        var imageName = image.GetString() ?? "";
        var imagePath = content.Combine(file, imageName) ?? throw where.Error($"image '{imageName}' would lead outside content/");
        return new TileSet
        {
            Name = name,
            ImagePath = imagePath,
            FirstGid = firstGid,
            TileCount = TiledJson.Int(e, "tilecount", where),
            Columns = TiledJson.Int(e, "columns", where),
            TileWidth = TiledJson.Int(e, "tilewidth", where),
            TileHeight = TiledJson.Int(e, "tileheight", where),
            Margin = TiledJson.Int(e, "margin", where, 0),
            Spacing = TiledJson.Int(e, "spacing", where, 0),
            SolidTiles = SolidTiles(e, where),
        };
    }

    private static HashSet<int> SolidTiles(JsonElement e, DataLocation where)
    {
        var solid = new HashSet<int>();
        foreach (var tile in TiledJson.Array(e, "tiles", where))
        {
            var id = TiledJson.Int(tile, "id", where);
            foreach (var property in TiledJson.Properties(tile, where.ForField($"tile {id}")))
            {
                if (property.Name != "solid") continue;
                if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw where.ForField($"tile {id}").Error("property 'solid' should be a bool");
                if (property.Value.GetBoolean()) solid.Add(id);
            }
        }
        return solid;
    }
}
