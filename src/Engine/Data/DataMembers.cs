using System.Collections;
using System.Reflection;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// The members of a type that data can set, found by name with the first letter in either case
/// ("moveSpeed" finds MoveSpeed). Cached per type.
/// </summary>
internal static class DataMembers
{
    private static readonly Dictionary<Type, Dictionary<string, DataMember>> Cache = new();
    private static readonly object Gate = new();

    public static DataMember? Find(Type type, string name)
    {
        if (name.Length == 0) return null;
        var members = For(type);
        if (members.TryGetValue(name, out var member)) return member;
        var flipped = char.IsUpper(name[0])
            ? char.ToLowerInvariant(name[0]) + name[1..]
            : char.ToUpperInvariant(name[0]) + name[1..];
        return members.GetValueOrDefault(flipped);
    }

    /// <summary>Every member of the type that data can set, in declaration order (fields, then properties).</summary>
    public static IReadOnlyCollection<DataMember> All(Type type) => For(type).Values;

    private static Dictionary<string, DataMember> For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
            var members = new Dictionary<string, DataMember>(StringComparer.Ordinal);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var m = new DataMember(f);
                if (m.CanSet || FillsInPlace(m)) members.TryAdd(f.Name, m);
            }
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
                var m = new DataMember(p);
                if (m.CanSet || FillsInPlace(m)) members.TryAdd(p.Name, m);
            }
            Cache[type] = members;
            return members;
        }
    }

    /// <summary>
    /// Get-only members holding lists, dictionaries or data objects (not structs, whose copy would be
    /// filled) are filled rather than replaced; the services every component exposes (clock, input,
    /// scene) are not data.
    /// </summary>
    private static bool FillsInPlace(DataMember member) => member.DeclaringType != typeof(Component) && FillsInPlace(member.Type);

    private static bool FillsInPlace(Type type) =>
        typeof(IList).IsAssignableFrom(type) && type.IsGenericType
        || typeof(IDictionary).IsAssignableFrom(type) && type.IsGenericType
        || ValueKinds.IsDataClass(type) && !type.IsValueType;
}
