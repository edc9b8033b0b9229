using System.Reflection;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// The component types that data may create, by class name. A type name read from a file is looked
/// up here and nowhere else; the engine registers its own types and a host adds the game's.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Type> Types => types.Values;

    /// <summary>Registers one component type under its class name.</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsCreatable(type))
            throw new ArgumentException($"'{type.FullName}' is not a non-abstract component type with a parameterless constructor.", nameof(type));
        if (types.TryGetValue(type.Name, out var existing) && existing != type)
            throw new ArgumentException($"Two component types are named '{type.Name}': {existing.FullName} and {type.FullName}.", nameof(type));
        types[type.Name] = type;
    }

    public void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers every public, non-abstract component class of an assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var type in assembly.GetExportedTypes())
            if (IsCreatable(type)) Register(type);
    }

    /// <summary>Registers the engine's own components (sprites, colliders, UI widgets and the rest).</summary>
    public void RegisterEngine() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>A registry holding the engine's components.</summary>
    public static ComponentRegistry Engine()
    {
        var registry = new ComponentRegistry();
        registry.RegisterEngine();
        return registry;
    }

    public bool TryGet(string name, out Type type) => types.TryGetValue(name, out type!);

    public Type? Find(string name) => types.TryGetValue(name, out var type) ? type : null;

    private static bool IsCreatable(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false }
        && typeof(Component).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
