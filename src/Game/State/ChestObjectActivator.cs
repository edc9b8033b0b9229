using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>Shows or hides <see cref="FlagObjectActivator.objectToActivate"/> once a chest has been opened; the change is immediate.</summary>
public sealed class ChestObjectActivator : FlagObjectActivator
{
    public string chestToCheck = "";

    protected override bool FlagIsSet() => Instance.Exists(ChestManager.instance) && ChestManager.instance!.CheckIfOpened(chestToCheck);
}
