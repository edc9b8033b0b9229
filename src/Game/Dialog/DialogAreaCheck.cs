using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The content check's look at an area's characters: their gifts and shop lists against the item
/// catalogue, and their lines against the dialog box (<see cref="DialogFitCheck"/>), both read from
/// copies of the persistent objects the area's bootstrap would make (the catalogue's items also fill
/// the characters' references to them, and a reference naming no item is reported by the engine then).
/// </summary>
public sealed class DialogAreaCheck : IAreaCheck
{
    public void CheckArea(Scene scene)
    {
        var starters = scene.FindObjectsOfType<DialogStarter>();
        if (starters.Count == 0) return;
        using var copies = BootstrapCopies.Of(scene);
        if (copies is null) return;
        var box = copies.OnScreen<DialogManager>();
        foreach (var starter in starters)
        {
            if (copies.Game is { } game) starter.CheckCatalogue(game);
            if (box is not null) DialogFitCheck.Report(starter, box);
        }
    }
}
