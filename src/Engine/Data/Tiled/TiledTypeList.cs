using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Rpg.Engine.Audio;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// The custom types of a Tiled project as they are gathered: classes with their members (named as a
/// map's properties name them, "Component.field" where two components share a field), and the record
/// classes and enums that members use, each added once.
/// </summary>
internal sealed class TiledTypeList(FieldBinder binder)
{
    private readonly SortedDictionary<string, JsonObject> types = new(StringComparer.Ordinal);

    public void AddClass(string name, JsonArray members, string[] useAs)
    {
        if (types.TryGetValue(name, out var known))
        {
            // A record class named like an object class: one type serves as both.
            var uses = known["useAs"]!.AsArray();
            foreach (var use in useAs)
                if (!uses.Any(u => (string?)u == use)) uses.Add(use);
            return;
        }
        types[name] = new JsonObject
        {
            ["name"] = name,
            ["type"] = "class",
            ["color"] = "#ffa0a0a4",
            ["drawFill"] = true,
            ["members"] = members,
            ["useAs"] = new JsonArray(useAs.Select(u => (JsonNode)u).ToArray()),
        };
    }

    /// <summary>Every type by name, numbered in that order as Tiled wants each to have an id.</summary>
    public JsonArray Sorted()
    {
        var list = new JsonArray();
        var id = 1;
        foreach (var type in types.Values)
        {
            var numbered = new JsonObject { ["id"] = id++ };
            foreach (var (key, value) in type) numbered[key] = value?.DeepClone();
            list.Add(numbered);
        }
        return list;
    }

    /// <summary>
    /// The members of an object made of these components: every field data can set, with the code's
    /// default, or the value a template writes for it.
    /// </summary>
    public JsonArray Members(IReadOnlyList<Type> components, IReadOnlyList<TemplateComponent> written)
    {
        var owners = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var type in components.Distinct())
            foreach (var member in DataMembers.All(type))
                owners[member.Name] = owners.GetValueOrDefault(member.Name) + 1;
        var members = new SortedDictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var type in components.Distinct())
        {
            var instance = Activator.CreateInstance(type)!;
            foreach (var member in DataMembers.All(type))
            {
                var name = owners[member.Name] > 1 ? $"{type.Name}.{member.DataName}" : member.DataName;
                var value = WrittenValue(type, member, written) ?? member.GetValue(instance);
                if (Member(name, member.Type, value) is { } described) members.TryAdd(name, described);
            }
        }
        return new JsonArray(members.Values.Select(m => (JsonNode)m).ToArray());
    }

    /// <summary>The value a template writes for a member of one of its root's components, where it can be read without building a copy.</summary>
    private object? WrittenValue(Type component, DataMember member, IReadOnlyList<TemplateComponent> written)
    {
        var type = Nullable.GetUnderlyingType(member.Type) ?? member.Type;
        if (ValueKinds.IsReference(type) || ValueKinds.IsDataClass(type) || IsRecordList(type) || type == typeof(ClickBinding)) return null;
        foreach (var c in written)
        {
            if (c.Type != component) continue;
            foreach (var (key, field, value) in c.Fields)
            {
                if (field != member) continue;
                if (IsAsset(type)) return value is YamlScalarNode scalar ? scalar.Value : null;
                return binder.Read(value, member.Type, new DataLocation("", component.Name).ForField(key));
            }
        }
        return null;
    }

    /// <summary>A member as the project writes it, or null for a kind that no Tiled property can set.</summary>
    private JsonObject? Member(string name, Type type, object? value)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (Kind(type, value) is not var (tiledType, propertyType, node)) return null;
        var member = new JsonObject { ["name"] = name, ["type"] = tiledType, ["value"] = node };
        if (propertyType is not null) member["propertyType"] = propertyType;
        return member;
    }

    private (string Type, string? PropertyType, JsonNode Value)? Kind(Type type, object? value)
    {
        if (type == typeof(bool)) return ("bool", null, value is true);
        if (type == typeof(string)) return ("string", null, (string?)value ?? "");
        if (type.IsEnum) return ("string", Enum(type), value?.ToString() ?? System.Enum.GetNames(type).FirstOrDefault() ?? "");
        if (IsWhole(type)) return ("int", null, Convert.ToInt64(value ?? 0, CultureInfo.InvariantCulture));
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return ("float", null, Convert.ToDouble(value ?? 0, CultureInfo.InvariantCulture));
        if (type == typeof(Color)) return ("color", null, Hex(value is Color c ? c : default));
        if (type == typeof(Vector2) || type == typeof(Vector3)) return ("string", null, VectorText(value));
        if (IsAsset(type)) return ("string", null, value switch { string text => text, Picture p => p.Name, SoundClip s => s.Name, Template t => t.Name, _ => "" });
        if (type == typeof(ClickBinding)) return null;
        // Tiled has no reference to a layer (a tile map is named by its layer's name) nor into another
        // copy (a catalogue entry is named by its path).
        if (type == typeof(TileMap) || type.IsDefined(typeof(NamedByPathAttribute), inherit: false)) return ("string", null, value as string ?? "");
        if (ValueKinds.IsReference(type)) return ("object", null, 0);
        if (IsRecordList(type))
        {
            // The items' class is offered for the list's "+"; the list itself names no type.
            Record(ElementOf(type)!);
            return ("list", null, new JsonArray());
        }
        if (ValueKinds.IsDataClass(type)) return ("class", Record(type), new JsonObject());
        if (ElementOf(type) is { } element && IsScalar(element))
            return ("string", null, string.Join("\n", ((IEnumerable?)value ?? Array.Empty<object>()).Cast<object?>().Select(Line)));
        return null;
    }

    /// <summary>A record class, added the first time a member holds one.</summary>
    private string Record(Type type)
    {
        if (!types.ContainsKey(type.Name))
        {
            // Added before its members are gathered, so that a record holding its own kind ends.
            AddClass(type.Name, new JsonArray(), ["property"]);
            types[type.Name]["members"] = Members([type], []);
        }
        return type.Name;
    }

    private string Enum(Type type)
    {
        types.TryAdd(type.Name, new JsonObject
        {
            ["name"] = type.Name,
            ["type"] = "enum",
            ["storageType"] = "string",
            ["values"] = new JsonArray(System.Enum.GetNames(type).Select(n => (JsonNode)n).ToArray()),
            ["valuesAsFlags"] = type.IsDefined(typeof(FlagsAttribute), false),
        });
        return type.Name;
    }

    private static bool IsWhole(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ushort) || type == typeof(sbyte);

    private static bool IsAsset(Type type) => type == typeof(Picture) || type == typeof(SoundClip) || typeof(Template).IsAssignableFrom(type);

    private static bool IsScalar(Type type) =>
        type == typeof(string) || type == typeof(bool) || type.IsEnum || IsWhole(type) || type == typeof(float) || type == typeof(double)
        || IsAsset(type) || ValueKinds.IsReference(type);

    private static Type? ElementOf(Type type) => type.IsArray ? type.GetElementType() : ValueKinds.ListElement(type);

    private static bool IsRecordList(Type type) => ElementOf(type) is { } element && ValueKinds.IsDataClass(element);

    private static string Line(object? item) => item switch
    {
        null => "",
        SceneObject o => o.Name,
        Component c => c.SceneObject?.Name ?? "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => item.ToString() ?? "",
    };

    private static string VectorText(object? value) => value switch
    {
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"{v.X}, {v.Y}"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{v.X}, {v.Y}, {v.Z}"),
        _ => "",
    };

    private static string Hex(Color c)
    {
        static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return $"#{Channel(c.A):x2}{Channel(c.R):x2}{Channel(c.G):x2}{Channel(c.B):x2}";
    }
}
