using System.Globalization;
using System.Text.Json;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine;

/// <summary>
/// Turns Tiled custom property values into the value nodes the field binder reads: strings stay
/// strings (a multi-line one fills a list a line each), colours "#AARRGGBB" become [r, g, b, a],
/// files become asset names ("../sprites/hero/idle.png" is "hero/idle"), and object references
/// become tagged ids that the area resolves.
/// </summary>
internal static class TiledPropertyValues
{
    /// <summary>The tag on a value that names a Tiled object by id.</summary>
    public const string ObjectTag = "!tiled-object";

    private static readonly (string Folder, string Extension)[] AssetKinds =
    {
        ("sprites/", ".png"), ("audio/", ".wav"), ("templates/", ".yaml"), ("areas/", ".tmj"),
    };

    public static YamlNode ToNode(TiledProperty property, ContentRoot content, string mapFile, DataLocation where)
    {
        var value = property.Value;
        switch (property.Type)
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
                var id = value.ValueKind == JsonValueKind.Number ? value.GetInt32() : 0;
                return id == 0 ? Null() : new YamlScalarNode(id.ToString(CultureInfo.InvariantCulture)) { Tag = ObjectTag };
            default:
                throw where.Error($"properties of type '{property.Type}' are not supported");
        }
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
                return Quoted(path[folder.Length..^extension.Length]);
        return Quoted(path);
    }

    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static YamlScalarNode Quoted(string text) => new(text) { Style = ScalarStyle.DoubleQuoted };

    private static YamlScalarNode Null() => new("~") { Style = ScalarStyle.Plain };
}
