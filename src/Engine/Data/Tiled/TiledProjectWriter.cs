using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Writes the Tiled project (content/rpg.tiled-project) whose custom types describe every class a map
/// can place: each template by its name, with the fields of its root object's components, and each
/// registered component type, with its own fields; the records those fields hold and the enums they
/// choose from become types of their own. A member's default is what the game uses when a map leaves
/// it alone (the template's value, else the code's), since Tiled writes only the members a map changes.
/// </summary>
public static class TiledProjectWriter
{
    /// <summary>The project file, relative to the content folder.</summary>
    public const string File = "rpg.tiled-project";

    /// <summary>The project's text, the same for the same templates and component types.</summary>
    public static string Write(TemplateLibrary templates)
    {
        var types = new TiledTypeList(templates.Binder);
        var classes = new SortedDictionary<string, JsonArray>(StringComparer.Ordinal);
        foreach (var type in templates.Registry.Types) classes[type.Name] = types.Members([type], []);
        foreach (var name in templates.Names())
        {
            var root = templates.ReadTree(name).Root;
            classes[name] = types.Members(root.Components.Select(c => c.Type).ToList(), root.Components);
        }
        foreach (var (name, members) in classes) types.AddClass(name, members, ["object"]);
        var project = new JsonObject
        {
            ["automappingRulesFile"] = "",
            ["commands"] = new JsonArray(),
            ["extensionsPath"] = "extensions",
            ["folders"] = new JsonArray("."),
            ["propertyTypes"] = types.Sorted(),
        };
        return project.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).ReplaceLineEndings("\n") + "\n";
    }

    /// <summary>The project file's text as UTF-8 without a byte order mark, as Tiled writes it.</summary>
    public static byte[] Bytes(TemplateLibrary templates) => new UTF8Encoding(false).GetBytes(Write(templates));
}
