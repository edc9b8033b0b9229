/*
 * Classifies types by reflection alone, so that loading code can choose how to read a value;
 * YamlTemplate, for one, refuses to read a reference without building a copy. The kinds depend on
 * each other: IsDataClass is what remains after known values, references, collections and system
 * types are ruled out.
 */
using System.Collections;
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Data;

/// <summary>Sorts member types into the kinds of value data can give them.</summary>
internal static class ValueKinds
{
    /// <summary>
    /// An interface counts as a reference unless it is generic or enumerable, so a plain collection
    /// interface such as IList does not.
    /// </summary>
    public static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type.IsInterface && !type.IsGenericType && !typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>
    /// Matches List&lt;T&gt; itself only: List&lt;int&gt; gives int, while int[] and
    /// IList&lt;int&gt; give null.
    /// </summary>
    public static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// Keys must be strings: Dictionary&lt;string, float&gt; gives float, Dictionary&lt;int,
    /// float&gt; gives null.
    /// </summary>
    public static Type? DictionaryValue(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>)) return null;
        var args = type.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }

    /// <summary>A plain data class or struct: public parameterless construction, filled member by member.</summary>
    public static bool IsDataClass(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type.IsInterface || type.IsAbstract) return false;
        // These must go before the last test, which would accept any of them that is a struct or
        // has a parameterless constructor.
        if (type == typeof(string) || type == typeof(decimal) || IsKnownValue(type) || IsReference(type)) return false;
        if (typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return false;
        // Keeps out library structs such as DateTime, and int?, whose type Nullable<T> is itself
        // in System.
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;
    }

    /// <summary>Types read from one scalar or one short sequence.</summary>
    public static bool IsKnownValue(Type type) =>
        type == typeof(Color) || type == typeof(Vector2) || type == typeof(Vector3)
        || typeof(Template).IsAssignableFrom(type) || type == typeof(Picture) || type == typeof(SoundClip)
        || type == typeof(ClickBinding);
}
