using Rpg.Engine.Scenes;

namespace Rpg.Game.Menu;

/// <summary>A component that holds windows, panels or prompts, so the harness can list which of them are open.</summary>
public interface IWindowHolder
{
    /// <summary>Adds the objects this component treats as windows, panels and prompts (empty fields left out).</summary>
    void CollectWindows(HashSet<SceneObject> windows);
}
