using System.Text.Json;

namespace Rpg.Engine;

/// <summary>
/// Reads a Tiled JSON map (.tmj): orthogonal, finite, tile layers in CSV or uncompressed base64,
/// object layers, group layers (flattened, their offsets and visibility passed down), and tilesets.
/// </summary>
internal sealed class TiledMapReader(ContentRoot content)
{
    public TiledMap Read(string file)
    {
        var display = ContentRoot.Display(file);
        using var document = TiledJson.Parse(content.ReadAllText(file), display);
        var root = document.RootElement;
        var where = DataLocation.Part(display, "map", "");
        var orientation = TiledJson.String(root, "orientation", where, "orthogonal");
        if (orientation != "orthogonal") throw where.Error($"orientation '{orientation}' is not supported; areas are orthogonal");
        if (TiledJson.Bool(root, "infinite", where)) throw where.Error("infinite maps are not supported; turn 'Infinite' off");
        var map = new TiledMap
        {
            File = display,
            Width = TiledJson.Int(root, "width", where),
            Height = TiledJson.Int(root, "height", where),
            TileWidth = TiledJson.Int(root, "tilewidth", where),
            TileHeight = TiledJson.Int(root, "tileheight", where),
            Properties = TiledJson.Properties(root, where),
        };
        var tileSets = new TiledTileSetReader(content);
        foreach (var entry in TiledJson.Array(root, "tilesets", where)) map.TileSets.Add(tileSets.Read(entry, file));
        map.TileSets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        ReadLayers(root, map, new LayerFrame(0, 0, true, 1f), where);
        return map;
    }

    /// <summary>What enclosing group layers pass down to the layers inside them.</summary>
    private readonly record struct LayerFrame(double OffsetX, double OffsetY, bool Visible, float Opacity);

    private void ReadLayers(JsonElement parent, TiledMap map, LayerFrame frame, DataLocation mapWhere)
    {
        foreach (var layer in TiledJson.Array(parent, "layers", mapWhere))
        {
            var name = TiledJson.String(layer, "name", mapWhere, "");
            var where = DataLocation.Part(map.File, "layer", name);
            var inner = new LayerFrame(
                frame.OffsetX + TiledJson.Number(layer, "offsetx", where),
                frame.OffsetY + TiledJson.Number(layer, "offsety", where),
                frame.Visible && TiledJson.Bool(layer, "visible", where, true),
                frame.Opacity * (float)TiledJson.Number(layer, "opacity", where, 1));
            var type = TiledJson.String(layer, "type", where);
            switch (type)
            {
                case "group":
                    ReadLayers(layer, map, inner, mapWhere);
                    break;
                case "tilelayer":
                    map.Layers.Add(ReadTileLayer(layer, name, map, inner, where));
                    break;
                case "objectgroup":
                    map.Layers.Add(ReadObjectLayer(layer, name, map, inner, where));
                    break;
                default:
                    throw where.Error($"layers of type '{type}' are not supported (tile, object and group layers are)");
            }
        }
    }

    private static TiledLayer ReadTileLayer(JsonElement layer, string name, TiledMap map, LayerFrame frame, DataLocation where)
    {
        var width = TiledJson.Int(layer, "width", where, map.Width);
        var height = TiledJson.Int(layer, "height", where, map.Height);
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
            Visible = frame.Visible,
            Opacity = frame.Opacity,
            OffsetX = frame.OffsetX,
            OffsetY = frame.OffsetY,
        };
    }

    private static void CheckGids(int[] gids, int width, TiledMap map, DataLocation where)
    {
        for (var i = 0; i < gids.Length; i++)
        {
            var gid = gids[i];
            if (gid == 0) continue;
            var covered = false;
            foreach (var set in map.TileSets) covered |= set.Contains(gid);
            if (!covered) throw where.Error($"tile id {gid} at column {i % width}, row {i / width} belongs to no tileset");
        }
    }

    private static TiledLayer ReadObjectLayer(JsonElement layer, string name, TiledMap map, LayerFrame frame, DataLocation where)
    {
        var objects = new List<TiledObject>();
        foreach (var o in TiledJson.Array(layer, "objects", where)) objects.Add(ReadObject(o, map.File, frame.Visible));
        return new TiledLayer
        {
            Name = name,
            Kind = TiledLayerKind.Objects,
            Objects = objects,
            Properties = TiledJson.Properties(layer, where),
            Visible = frame.Visible,
            Opacity = frame.Opacity,
            OffsetX = frame.OffsetX,
            OffsetY = frame.OffsetY,
        };
    }

    private static TiledObject ReadObject(JsonElement o, string file, bool layerVisible)
    {
        var id = TiledJson.Int(o, "id", DataLocation.Part(file, "object", "?"), 0);
        var name = TiledJson.String(o, "name", DataLocation.Part(file, "object", $"#{id}"), "");
        var where = new DataLocation(file, name.Length > 0 ? name : $"#{id}");
        if (TiledJson.Has(o, "template")) throw where.Error("object templates (.tx) are not supported; give the object a class instead");
        if (TiledJson.Has(o, "polygon") || TiledJson.Has(o, "polyline") || TiledJson.Has(o, "text"))
            throw where.Error("polygon, polyline and text objects are not supported; use a rectangle or a point");
        if (TiledJson.Has(o, "gid"))
            throw where.Error("tile objects draw nothing in an area; paint the tile on a tile layer, or give a rectangle a class with a SpriteRenderer");
        var className = TiledJson.String(o, "class", where, "");
        if (className.Length == 0) className = TiledJson.String(o, "type", where, "");
        return new TiledObject
        {
            Id = id,
            Name = name,
            Class = className,
            X = TiledJson.Number(o, "x", where),
            Y = TiledJson.Number(o, "y", where),
            Width = TiledJson.Number(o, "width", where),
            Height = TiledJson.Number(o, "height", where),
            IsPoint = TiledJson.Bool(o, "point", where),
            Visible = layerVisible && TiledJson.Bool(o, "visible", where, true),
            Properties = TiledJson.Properties(o, where),
        };
    }
}
