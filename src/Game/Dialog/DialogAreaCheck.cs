using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The content check's look at an area's characters: their gifts and shop lists against the item
/// catalogue. No frame runs in a content check, so the catalogue does not exist yet; a copy of the
/// game manager that the area's bootstrap would make is built for the check (its items also fill the
/// characters' references to them, and a reference naming no item is reported by the engine then) and
/// removed afterwards.
/// </summary>
public sealed class DialogAreaCheck : IAreaCheck
{
    public void CheckArea(Scene scene)
    {
        var starters = scene.FindObjectsOfType<DialogStarter>();
        if (starters.Count == 0) return;
        var copy = Instance.Exists(GameManager.instance) ? null : BootstrapGameManager(scene);
        var game = Instance.Exists(GameManager.instance) ? GameManager.instance : copy?.GetComponent<GameManager>();
        if (game is not null)
            foreach (var starter in starters) starter.CheckCatalogue(game);
        if (copy is not null) scene.DestroyImmediate(copy);
    }

    private static SceneObject? BootstrapGameManager(Scene scene)
    {
        var template = scene.FindObjectOfType<MainObjectsLoader>()?.gameMan;
        return template is null ? null : scene.Instantiate(template);
    }
}
