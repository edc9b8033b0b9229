/*
 * Turns one JSON object of a map into a TiledObject. Read lays the object over its template, if it
 * names one, and then takes fields, shape, points and tile id from the merged JSON. Resolving a
 * template can append a tileset to the map, so reading objects may change map.TileSets. The map's
 * own tilesets therefore have to be in place before Read is called: tile ids are checked against
 * them, and an added tileset is numbered after them.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Reads the objects of a map's object layers: rectangles, ellipses, points, polygons, polylines,
/// text and tile objects, turned by their rotation, with object templates (.tj, .tx) resolved: the
/// instance's own keys win over the template's, and properties are merged by name.
/// </summary>
internal sealed class TiledObjectReader(TiledFiles files, TiledTileSetReader tileSets, TiledMap map, string mapFile)
{
    public TiledMap Map => map;

    public TiledObject Read(JsonElement o, bool layerVisible)
    {
        // The id comes from the instance before any merge, so a template's id never replaces it.
        // Id and name here also build the location that later errors point to.
        var id = TiledJson.Int(o, "id", DataLocation.Part(map.File, "object", "?"), 0);
        var name = TiledJson.String(o, "name", DataLocation.Part(map.File, "object", $"#{id}"), "");
        var where = new DataLocation(map.File, name.Length > 0 ? name : $"#{id}");
        var template = Template(o, where);
        // From here on o is the merged object, which is why the name is read again: an instance
        // without a name takes its template's.
        if (template is { } t) o = t.Object;
        name = TiledJson.String(o, "name", where, "");
        var className = TiledJson.String(o, "class", where, "");
        if (className.Length == 0) className = TiledJson.String(o, "type", where, "");
        // Needs the template resolved first, since that step may add the tileset this id is
        // checked against. Gid throws on tile id 0, so 0 here means that the object has no gid
        // key.
        var gid = TiledJson.Has(o, "gid") ? Gid(o, template?.TileSet, where) : 0;
        return new TiledObject
        {
            Id = id,
            Name = name,
            Class = className,
            X = TiledJson.Number(o, "x", where),
            Y = TiledJson.Number(o, "y", where),
            Width = TiledJson.Number(o, "width", where),
            Height = TiledJson.Number(o, "height", where),
            Rotation = TiledJson.Number(o, "rotation", where),
            Shape = ShapeOf(o, gid, where),
            Points = Points(o, where),
            Gid = gid,
            TileSet = gid == 0 ? null : map.TileSetOf(TileFlags.IdOf(gid)),
            Visible = layerVisible && TiledJson.Bool(o, "visible", where, true),
            Properties = TiledJson.Properties(o, where),
        };
    }

    private static TiledShape ShapeOf(JsonElement o, int gid, DataLocation where)
    {
        // The order decides when several keys are present: a tile object stays a tile whatever
        // else it carries, and a rectangle is what remains when no other mark is found.
        if (gid != 0) return TiledShape.Tile;
        if (TiledJson.Bool(o, "point", where)) return TiledShape.Point;
        if (TiledJson.Bool(o, "ellipse", where)) return TiledShape.Ellipse;
        if (TiledJson.Has(o, "polygon")) return TiledShape.Polygon;
        if (TiledJson.Has(o, "polyline")) return TiledShape.Polyline;
        if (TiledJson.Has(o, "text")) return TiledShape.Text;
        return TiledShape.Rectangle;
    }

    private static List<Vector2> Points(JsonElement o, DataLocation where)
    {
        var points = new List<Vector2>();
        // Objects of other shapes pass through here too and ask for "polyline".
        var key = TiledJson.Has(o, "polygon") ? "polygon" : "polyline";
        foreach (var p in TiledJson.Array(o, key, where))
            points.Add(new Vector2((float)TiledJson.Number(p, "x", where), (float)TiledJson.Number(p, "y", where)));
        return points;
    }

    /// <summary>A tile object's gid in the map's numbering: a template's tile is renumbered into the map's copy of its tileset.</summary>
    private int Gid(JsonElement o, TemplateTileSet? templateSet, DataLocation where)
    {
        // Read as unsigned because the flip flags sit in the high bits and can push the number
        // past int.MaxValue; the cast below keeps the bits, so gid may be negative.
        if (!TiledJson.TryGet(o, "gid", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out var raw))
            throw where.Error("'gid' should be a tile id");
        var gid = (int)raw;
        var id = TileFlags.IdOf(gid);
        // Moves the id from the template's numbering to the map's. With a template firstgid of 1
        // and the map's copy starting at 101, id 5 becomes 5 - 1 + 101 = 105.
        if (templateSet is { } t) id = id - t.FirstGid + t.Set.FirstGid;
        // The cast binds before the |, so the flags are cut out of the raw gid first and then
        // joined to the renumbered id.
        var withFlags = (int)((uint)gid & TileFlags.All) | id;
        // An id of a broken tileset is let through, and the object's TileSet is then whatever the
        // map finds for it, possibly null.
        if (id == 0 || map.TileSetOf(id) is null && !map.IsOfBrokenTileSet(id)) throw where.ForField("gid").Error($"tile id {id} belongs to no tileset of the map");
        return withFlags;
    }

    /// <summary>The tileset a template's tile object refers to, in the template's numbering and as the map holds it.</summary>
    private readonly record struct TemplateTileSet(int FirstGid, TileSet Set);

    /// <summary>
    /// The merged object, with a null TileSet when the template file names no tileset; the gid is
    /// then taken as already in the map's numbering.
    /// </summary>
    private readonly record struct ResolvedTemplate(JsonElement Object, TemplateTileSet? TileSet);

    private ResolvedTemplate? Template(JsonElement o, DataLocation where)
    {
        if (!TiledJson.TryGet(o, "template", out var source)) return null;
        var sourceName = source.ValueKind == JsonValueKind.String ? source.GetString()! : throw where.ForField("template").Error("'template' should be a file name");
        var at = where.ForField("template");
        // The template's path is relative to the map, while the tileset's path further down is
        // relative to the template file.
        var file = files.Content.Combine(mapFile, sourceName) ?? throw at.Error($"'{sourceName}' would lead outside content/");
        if (!file.EndsWith(".tj", StringComparison.Ordinal) && !file.EndsWith(".tx", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal))
            throw at.Error("an object template is a .tj or .tx file");
        if (!files.Content.Exists(file)) throw at.Error($"{ContentRoot.Display(file)} does not exist");
        var root = files.Read(file);
        var display = ContentRoot.Display(file);
        if (!TiledJson.TryGet(root, "object", out var templateObject)) throw new ContentException(file, $"{display}: the template has no object (used by {map.File})");
        TemplateTileSet? set = null;
        if (TiledJson.TryGet(root, "tileset", out var entry))
        {
            var templateWhere = DataLocation.Part(display, "tileset", "?");
            var tileSetFile = tileSets.SourceFile(TiledJson.String(entry, "source", templateWhere), file);
            // MapCopy runs even if the object turns out to have no gid, so a template's tileset
            // joins the map either way.
            set = new TemplateTileSet(TiledJson.Int(entry, "firstgid", templateWhere), MapCopy(tileSetFile));
        }
        return new ResolvedTemplate(Merge(templateObject, o), set);
    }

    /// <summary>The map's own copy of a tileset a template uses; one not in the map is added after the map's own.</summary>
    private TileSet MapCopy(string tileSetFile)
    {
        foreach (var set in map.TileSets)
            if (tileSets.IsFrom(set, tileSetFile)) return set;
        // Finds the first gid beyond every tileset's range. Sets of 100 tiles at 1 and 20 tiles at
        // 101 give 121; a map without tilesets gives 1.
        var next = 1;
        foreach (var set in map.TileSets) next = Math.Max(next, set.FirstGid + Math.Max(set.TileCount, set.Images.Length));
        var added = tileSets.External(tileSetFile, next);
        // Once added, the set is found by the loop above when another object uses the same tileset
        // file, so it is not added twice.
        map.TileSets.Add(added);
        return added;
    }

    /// <summary>The template's object with the instance's keys over it; properties merged by name, the instance's winning.</summary>
    private static JsonElement Merge(JsonElement template, JsonElement instance)
    {
        // Parsing the raw text makes a fresh, editable tree, so the template's own element stays
        // unchanged for other instances.
        var merged = JsonNode.Parse(template.GetRawText())!.AsObject();
        foreach (var key in instance.EnumerateObject())
        {
            if (key.Name == "template") continue;
            // Without a properties array in the template there is nothing to merge, and the
            // instance's list is copied whole like any other key.
            if (key.Name == "properties" && merged["properties"] is JsonArray inherited)
            {
                var byName = new List<JsonNode?>();
                var own = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in key.Value.EnumerateArray()) own.Add(TiledJson.TryGet(p, "name", out var n) ? n.GetString() ?? "" : "");
                // Inherited properties stay only if the instance has none of that name. A template
                // with hp and speed and an instance with hp give speed from the template, then hp
                // from the instance. Each is cloned because a JsonNode can have only one parent.
                foreach (var p in inherited)
                    if (!own.Contains((string?)p?["name"] ?? "")) byName.Add(p?.DeepClone());
                foreach (var p in key.Value.EnumerateArray()) byName.Add(JsonNode.Parse(p.GetRawText()));
                merged["properties"] = new JsonArray(byName.ToArray());
                continue;
            }
            merged[key.Name] = JsonNode.Parse(key.Value.GetRawText());
        }
        return JsonSerializer.SerializeToElement(merged);
    }
}
