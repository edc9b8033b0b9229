using System.Collections.Concurrent;
using System.Reflection;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Which of the per-frame calls (<c>Start</c>, <c>FixedUpdate</c>, <c>Update</c>, <c>LateUpdate</c>) a
/// component type overrides, worked out once per type, so that each phase walks only the components
/// that do something in it.
/// </summary>
[Flags]
internal enum FrameCalls
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}

internal static class FrameCallsOf
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, FrameCalls> ByType = new();

    public static FrameCalls For(Component component) => ByType.GetOrAdd(component.GetType(), static type => Find(type));

    private static FrameCalls Find(Type type)
    {
        var calls = FrameCalls.None;
        if (Overrides(type, nameof(Component.Start))) calls |= FrameCalls.Start;
        if (Overrides(type, nameof(Component.FixedUpdate))) calls |= FrameCalls.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) calls |= FrameCalls.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) calls |= FrameCalls.LateUpdate;
        return calls;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, InstanceMethods, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
