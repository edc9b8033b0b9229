using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// Holds automatic navigation inside this object's tree: while the focused button lies under an
/// enabled scope, the arrows reach only the buttons under that same scope. A prompt drawn over a
/// window carries one, so the arrows cannot wander to the window's buttons behind it.
/// </summary>
public sealed class NavigationScope : Component
{
    /// <summary>The nearest enabled scope at or above the object; null when there is none.</summary>
    internal static SceneObject? Around(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<NavigationScope>() is { Enabled: true }) return at;
        return null;
    }

    internal static bool Contains(SceneObject scope, SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at == scope) return true;
        return false;
    }
}
