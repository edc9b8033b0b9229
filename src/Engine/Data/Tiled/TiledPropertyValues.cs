using System.Globalization;
using System.Text.Json;
using Rpg.Engine.UI;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Turns Tiled custom property values into the value nodes the field binder reads: strings stay
/// strings (a multi-line one fills a list a line each), colours "#AARRGGBB" become [r, g, b, a],
/// files become asset names ("../sprites/hero/idle.png" is "hero/idle", a template its name alone), and object references
/// become tagged ids that the area resolves. A class value becomes a mapping of its members and a list
/// a sequence of its items; Tiled writes their members without types, so each is read by the type of
/// the field it fills (a colour, a file, an object id), and members it leaves out keep the code's defaults.
/// </summary>
internal static class TiledPropertyValues
{
    /// <summary>The tag on a value that names a Tiled object by id.</summary>
    public const string ObjectTag = "!tiled-object";

    private static readonly (string Folder, string Extension)[] AssetKinds =
    {
        ("sprites/", ".png"), ("audio/", ".wav"), ("templates/", ".yaml"), ("areas/", ".tmj"),
    };

    /// <summary>The node for a property that fills a field of type <paramref name="target"/>.</summary>
    public static YamlNode ToNode(TiledProperty property, Type target, ContentRoot content, string mapFile, DataLocation where) =>
        Typed(property.Type, property.Value, target, content, mapFile, where);

    private static YamlNode Typed(string type, JsonElement value, Type target, ContentRoot content, string mapFile, DataLocation where)
    {
        switch (type)
        {
            case "string":
                return Quoted(value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText());
            case "int" or "float":
                return new YamlScalarNode(value.GetRawText());
            case "bool":
                return new YamlScalarNode(value.ValueKind == JsonValueKind.True ? "true" : "false");
            case "color":
                return Color(Text(value), where);
            case "file":
                return File(Text(value), content, mapFile, where);
            case "object":
                return ObjectId(value);
            // Tiled 1.8 writes a list property's type as "QVariantList", later versions as "list".
            case "class" or "list" or "QVariantList":
                return Untyped(value, target, content, mapFile, where);
            default:
                throw where.Error($"properties of type '{type}' are not supported");
        }
    }

    /// <summary>A member of a class value or an item of a list: its JSON kind and the field's type tell what it is.</summary>
    private static YamlNode Untyped(JsonElement value, Type target, ContentRoot content, string mapFile, DataLocation where)
    {
        target = Nullable.GetUnderlyingType(target) ?? target;
        switch (value.ValueKind)
        {
            case JsonValueKind.Object when IsTypedItem(value):
                var itemType = value.GetProperty("type").GetString() ?? "string";
                return Typed(itemType, value.GetProperty("value"), target, content, mapFile, where);
            case JsonValueKind.Object:
                var members = new YamlMappingNode();
                foreach (var member in value.EnumerateObject())
                {
                    var memberType = DataMembers.Find(target, member.Name)?.Type ?? typeof(string);
                    members.Add(new YamlScalarNode(member.Name), Untyped(member.Value, memberType, content, mapFile, where.Inside("." + member.Name)));
                }
                return members;
            case JsonValueKind.Array:
                var element = target.IsArray ? target.GetElementType()! : ValueKinds.ListElement(target) ?? typeof(string);
                var items = new YamlSequenceNode();
                var index = 0;
                foreach (var item in value.EnumerateArray()) items.Add(Untyped(item, element, content, mapFile, where.Inside($"[{index++}]")));
                return items;
            case JsonValueKind.String:
                var text = value.GetString()!;
                if (target == typeof(Rpg.Engine.Rendering.Color)) return Color(text, where);
                if (ValueKinds.IsKnownValue(target) && target != typeof(ClickBinding)) return File(text, content, mapFile, where);
                return Quoted(text);
            case JsonValueKind.Number:
                return ValueKinds.IsReference(target) ? ObjectId(value) : new YamlScalarNode(value.GetRawText());
            case JsonValueKind.True or JsonValueKind.False:
                return new YamlScalarNode(value.ValueKind == JsonValueKind.True ? "true" : "false");
            default:
                return Null();
        }
    }

    /// <summary>A list item as Tiled writes it: <c>{"type": "class", "propertytype": "BattleType", "value": {…}}</c>.</summary>
    private static bool IsTypedItem(JsonElement value)
    {
        if (!TiledJson.TryGet(value, "type", out var type) || type.ValueKind != JsonValueKind.String || !TiledJson.TryGet(value, "value", out _)) return false;
        foreach (var key in value.EnumerateObject())
            if (key.Name is not ("type" or "value" or "propertytype" or "name")) return false;
        return true;
    }

    private static YamlNode ObjectId(JsonElement value)
    {
        var id = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;
        return id == 0 ? Null() : new YamlScalarNode(id.ToString(CultureInfo.InvariantCulture)) { Tag = ObjectTag };
    }

    private static YamlNode Color(string text, DataLocation where)
    {
        if (TiledColor.Parse(text, where) is not { } c) return Null();
        static YamlScalarNode Channel(float v) => new(v.ToString("R", CultureInfo.InvariantCulture));
        return new YamlSequenceNode(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
    }

    private static YamlNode File(string text, ContentRoot content, string mapFile, DataLocation where)
    {
        if (text.Length == 0) return Null();
        var path = content.Combine(mapFile, text) ?? throw where.Error($"'{text}' would lead outside content/");
        foreach (var (folder, extension) in AssetKinds)
            if (path.StartsWith(folder, StringComparison.Ordinal) && path.EndsWith(extension, StringComparison.Ordinal))
                return Quoted(AssetName(folder, path[folder.Length..^extension.Length]));
        return Quoted(path);
    }

    /// <summary>A template is named by its file's name alone; other assets by their path inside their folder.</summary>
    private static string AssetName(string folder, string path) =>
        folder == TemplateLibrary.Folder ? path[(path.LastIndexOf('/') + 1)..] : path;

    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static YamlScalarNode Quoted(string text) => new(text) { Style = ScalarStyle.DoubleQuoted };

    private static YamlScalarNode Null() => new("~") { Style = ScalarStyle.Plain };
}
