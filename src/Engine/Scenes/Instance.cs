namespace Rpg.Engine.Scenes;

/// <summary>
/// The one place that answers "is there an instance": a destroyed component or object counts as none,
/// so class-wide instances left behind by destroyed objects read as empty.
/// </summary>
public static class Instance
{
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;
    public static bool Exists(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>The component, or null when there is none or it was destroyed.</summary>
    public static T? Live<T>(T? component) where T : Component => Exists(component) ? component : null;
}
