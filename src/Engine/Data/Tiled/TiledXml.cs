/*
 * Converts one Tiled XML document to JSON by walking its elements recursively. ToJson parses the
 * text, picks a converter by the root element's name and reparses the resulting node tree as a
 * JsonDocument. The converters share one pattern: Attributes copies an element's attributes with
 * their JSON types, then child elements are added under the keys the JSON format uses. Layers
 * calls itself for nested groups, and Property calls itself through ListValue and ClassValue for
 * nested values. Nothing is kept between calls; the static tables are only read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Turns Tiled's XML formats (maps .tmx, tilesets .tsx, templates .tx) into the JSON that Tiled
/// writes for the same file (.tmj, .tsj, .tj): attributes become keys with their JSON types, child
/// elements become the lists and objects of the JSON format.
/// </summary>
internal static class TiledXml
{
    /// <summary>
    /// Attributes looks names up here whatever element they sit on, so a name added here changes
    /// type everywhere it occurs. Names in neither table stay strings, even when their value looks
    /// numeric.
    /// </summary>
    private static readonly HashSet<string> Numbers = new(StringComparer.Ordinal)
    {
        "width", "height", "tilewidth", "tileheight", "firstgid", "tilecount", "columns", "margin", "spacing", "id",
        "x", "y", "rotation", "opacity", "offsetx", "offsety", "parallaxx", "parallaxy", "parallaxoriginx",
        "parallaxoriginy", "gid", "imagewidth", "imageheight", "tileid", "duration", "nextlayerid", "nextobjectid",
        "hexsidelength", "compressionlevel", "pixelsize", "probability",
    };

    /// <summary>
    /// A value of "1" or "true" gives true for these names; other text gives false.
    /// </summary>
    private static readonly HashSet<string> Bools = new(StringComparer.Ordinal)
    {
        "visible", "infinite", "repeatx", "repeaty", "locked", "wrap", "bold", "italic", "underline", "strikeout", "kerning",
    };

    /// <summary>
    /// Maps an element name to the JSON layer type, and also serves as the filter that tells Layers
    /// which child elements are layers.
    /// </summary>
    private static readonly Dictionary<string, string> LayerTypes = new(StringComparer.Ordinal)
    {
        ["layer"] = "tilelayer", ["objectgroup"] = "objectgroup", ["imagelayer"] = "imagelayer", ["group"] = "group",
    };

    /// <summary>
    /// Bad XML and an unknown root element are reported as ContentException naming the file. The
    /// caller owns the returned document, which is disposable.
    /// </summary>
    public static JsonDocument ToJson(string text, string file)
    {
        XElement root;
        try
        {
            root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root ?? throw new ContentException(file, $"{file}: the file is empty");
        }
        catch (XmlException e)
        {
            throw new ContentException(file, $"{file}: not valid XML at line {e.LineNumber}, column {e.LinePosition}: {e.Message.Split(" Line ", 2)[0].TrimEnd('.')}");
        }
        var json = root.Name.LocalName switch
        {
            "map" => Map(root),
            "tileset" => TileSet(root),
            "template" => Template(root),
            _ => throw new ContentException(file, $"{file}: <{root.Name.LocalName}> is not a Tiled map, tileset or template"),
        };
        return JsonDocument.Parse(json.ToJsonString());
    }

    private static JsonObject Map(XElement map)
    {
        var json = Attributes(map);
        // Set after the attributes are copied, so it wins over an attribute of the same name.
        json["type"] = "map";
        // A map's tileset may be embedded or just a reference with firstgid and source; TileSet
        // serves both, because it adds keys only for the child elements it finds.
        json["tilesets"] = List(map.Elements("tileset"), TileSet);
        json["layers"] = Layers(map);
        if (map.Element("editorsettings") is not null) json["editorsettings"] = new JsonObject();
        AddProperties(map, json);
        return json;
    }

    /// <summary>
    /// Goes through the children once instead of once per kind, which keeps layers of different
    /// kinds in their document order. Elements that are not layers, such as properties, are
    /// skipped.
    /// </summary>
    private static JsonArray Layers(XElement parent)
    {
        var layers = new JsonArray();
        foreach (var e in parent.Elements())
        {
            if (!LayerTypes.TryGetValue(e.Name.LocalName, out var type)) continue;
            var layer = Attributes(e);
            layer["type"] = type;
            AddProperties(e, layer);
            switch (type)
            {
                case "tilelayer":
                    if (e.Element("data") is { } data) AddData(data, layer);
                    break;
                case "objectgroup":
                    layer["objects"] = List(e.Elements("object"), Object);
                    break;
                case "imagelayer":
                    AddImage(e, layer);
                    break;
                case "group":
                    // A group holds its own layers, so nesting in the XML is kept to the same
                    // depth in the JSON.
                    layer["layers"] = Layers(e);
                    break;
            }
            layers.Add(layer);
        }
        return layers;
    }

    /// <summary>
    /// Writes the tile data in one of three shapes: an empty chunk list, the encoded text with its
    /// encoding, or a plain array of tile numbers for CSV and tile elements.
    /// </summary>
    private static void AddData(XElement data, JsonObject layer)
    {
        var encoding = (string?)data.Attribute("encoding");
        // Chunk contents are not converted; the "chunks" key alone marks such a layer, and it gets
        // no "data". This test comes first because chunked data can carry an encoding as well.
        if (data.Elements("chunk").Any())
        {
            layer["chunks"] = new JsonArray();
            return;
        }
        if (encoding == "base64")
        {
            layer["encoding"] = "base64";
            if ((string?)data.Attribute("compression") is { Length: > 0 } compression) layer["compression"] = compression;
            // The XML usually puts line breaks and indentation around the base64 text, which are
            // not part of it.
            layer["data"] = data.Value.Trim();
            return;
        }
        // An encoding not handled here is passed on by name with its raw text, not parsed as
        // numbers.
        if (encoding is not (null or "csv"))
        {
            layer["encoding"] = encoding;
            layer["data"] = data.Value;
            return;
        }
        var gids = new JsonArray();
        // Rows end in a comma and a line break, so entries are trimmed and empty ones dropped:
        // "1,2,", a line break and "3,4" give 1, 2, 3, 4.
        if (encoding == "csv")
        {
            foreach (var part in data.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                gids.Add(Number(part));
        }
        else
        {
            // A tile without a gid counts as 0, so that the tiles after it keep their positions in
            // the layer.
            foreach (var tile in data.Elements("tile")) gids.Add(Number((string?)tile.Attribute("gid") ?? "0"));
        }
        layer["data"] = gids;
    }

    private static JsonObject Object(XElement o)
    {
        var json = Attributes(o);
        AddProperties(o, json);
        // Ellipse and point are marker elements: their presence becomes true, and their absence
        // leaves the key out.
        if (o.Element("ellipse") is not null) json["ellipse"] = true;
        if (o.Element("point") is not null) json["point"] = true;
        if (o.Element("polygon") is { } polygon) json["polygon"] = Points(polygon);
        if (o.Element("polyline") is { } polyline) json["polyline"] = Points(polyline);
        if (o.Element("text") is { } text)
        {
            var textJson = Attributes(text);
            // The words are the element's content, so they join its attributes, such as wrap or
            // bold, under a "text" key of their own.
            textJson["text"] = text.Value;
            json["text"] = textJson;
        }
        return json;
    }

    /// <summary>
    /// Points are separated by spaces and coordinates by a comma: "0,0 32,16.5" gives {x: 0, y: 0}
    /// and {x: 32, y: 16.5}. A pair without a comma gets y 0, and a missing attribute gives an
    /// empty list.
    /// </summary>
    private static JsonArray Points(XElement shape)
    {
        var points = new JsonArray();
        foreach (var pair in ((string?)shape.Attribute("points") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = pair.Split(',');
            points.Add(new JsonObject { ["x"] = Number(xy[0]), ["y"] = Number(xy.Length > 1 ? xy[1] : "0") });
        }
        return points;
    }

    private static JsonObject TileSet(XElement set)
    {
        var json = Attributes(set);
        // Only a tileset that is the root of its own document has no parent; one inside a map gets
        // no "type" key.
        if (set.Parent is null) json["type"] = "tileset";
        if (set.Element("tileoffset") is { } offset) json["tileoffset"] = Attributes(offset);
        AddImage(set, json);
        AddProperties(set, json);
        var tiles = new JsonArray();
        foreach (var tile in set.Elements("tile"))
        {
            var tileJson = Attributes(tile);
            AddImage(tile, tileJson);
            AddProperties(tile, tileJson);
            if (tile.Element("animation") is { } animation) tileJson["animation"] = List(animation.Elements("frame"), Attributes);
            tiles.Add(tileJson);
        }
        // Only tiles with an element of their own are listed, and the key is left out when there
        // are none.
        if (tiles.Count > 0) json["tiles"] = tiles;
        // Editor-only parts are kept as keys alone, so that reading them tells, and skips, them.
        if (set.Element("wangsets") is not null) json["wangsets"] = new JsonArray();
        if (set.Element("terraintypes") is not null) json["terrains"] = new JsonArray();
        if (set.Element("transformations") is not null) json["transformations"] = new JsonObject();
        return json;
    }

    /// <summary>
    /// Only the attributes of the tileset element are taken, while the object is converted just as
    /// one on a map layer is.
    /// </summary>
    private static JsonObject Template(XElement template)
    {
        var json = new JsonObject { ["type"] = "template" };
        if (template.Element("tileset") is { } set) json["tileset"] = Attributes(set);
        if (template.Element("object") is { } o) json["object"] = Object(o);
        return json;
    }

    /// <summary>An element's picture: "image" and its size, as the JSON formats put them on the layer, tileset or tile.</summary>
    private static void AddImage(XElement e, JsonObject json)
    {
        if (e.Element("image") is not { } image) return;
        json["image"] = (string?)image.Attribute("source") ?? "";
        // The size is renamed, because plain "width" and "height" would collide with the element's
        // own, for example those of a layer.
        if ((string?)image.Attribute("width") is { } w) json["imagewidth"] = Number(w);
        if ((string?)image.Attribute("height") is { } h) json["imageheight"] = Number(h);
        // The colour may be written with or without '#'; "ff00ff" and "#ff00ff" both give
        // "#ff00ff".
        if ((string?)image.Attribute("trans") is { } trans) json["transparentcolor"] = "#" + trans.TrimStart('#');
    }

    private static void AddProperties(XElement e, JsonObject json)
    {
        if (e.Element("properties") is not { } properties) return;
        json["properties"] = List(properties.Elements("property"), Property);
    }

    /// <summary>
    /// Converts a named property, and also list items and class members, which come back here
    /// through ListValue and ClassValue. A missing type means string.
    /// </summary>
    private static JsonObject Property(XElement p)
    {
        var type = (string?)p.Attribute("type") ?? "string";
        var json = new JsonObject { ["name"] = (string?)p.Attribute("name") ?? "", ["type"] = type };
        if ((string?)p.Attribute("propertytype") is { } propertyType) json["propertytype"] = propertyType;
        // A value may be the element's content instead of an attribute, as with text of several
        // lines.
        var text = (string?)p.Attribute("value") ?? p.Value;
        // The declared type decides the JSON type: an empty number becomes 0, only "true" is true,
        // and types not listed, such as color or file, stay text.
        json["value"] = type switch
        {
            "int" or "float" or "object" => Number(text.Length == 0 ? "0" : text),
            "bool" => text == "true",
            "class" => ClassValue(p),
            "list" or "QVariantList" => ListValue(p),
            _ => text,
        };
        return json;
    }

    /// <summary>A list property's items as the JSON format writes them: each its type, class name and value.</summary>
    private static JsonArray ListValue(XElement p)
    {
        var items = new JsonArray();
        foreach (var item in p.Elements("item"))
        {
            var json = Property(item);
            // Items have no name, so Property has filled in an empty one that does not belong in
            // the list.
            json.Remove("name");
            items.Add(json);
        }
        return items;
    }

    /// <summary>A class property's members as the JSON format writes them: an object of name to value.</summary>
    private static JsonObject ClassValue(XElement p)
    {
        var value = new JsonObject();
        if (p.Element("properties") is not { } members) return value;
        foreach (var member in members.Elements("property"))
        {
            var json = Property(member);
            // A JsonNode can have only one parent, and the value still belongs to the member's
            // object, so assigning it without a clone would throw. Of two members with the same
            // name the later one wins.
            value[(string)json["name"]!] = json["value"]?.DeepClone();
        }
        return value;
    }

    private static JsonObject Attributes(XElement e)
    {
        var json = new JsonObject();
        foreach (var a in e.Attributes())
        {
            var name = a.Name.LocalName;
            // The parse test leaves a value that is not numeric, an empty one included, as a
            // string.
            if (Numbers.Contains(name) && double.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) json[name] = Number(a.Value);
            else if (Bools.Contains(name)) json[name] = a.Value is "1" or "true";
            else json[name] = a.Value;
        }
        return json;
    }

    /// <summary>
    /// Whole numbers are tried first, as long, so a gid above the int range such as 2147483649
    /// stays exact. "12" gives 12, "16.5" gives 16.5, and text that is neither comes back as a
    /// string instead of failing.
    /// </summary>
    private static JsonNode Number(string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return JsonValue.Create(whole);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? JsonValue.Create(real) : JsonValue.Create(text);
    }

    /// <summary>
    /// Keeps the order of the elements; no elements give an empty array, not null.
    /// </summary>
    private static JsonArray List(IEnumerable<XElement> elements, Func<XElement, JsonObject> convert)
    {
        var list = new JsonArray();
        foreach (var e in elements) list.Add(convert(e));
        return list;
    }
}
