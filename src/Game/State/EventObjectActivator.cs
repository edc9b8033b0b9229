using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>Shows or hides <see cref="FlagObjectActivator.objectToActivate"/> once an event has happened.</summary>
public sealed class EventObjectActivator : DelayedFlagObjectActivator
{
    public string eventToCheck = "";

    protected override bool FlagIsSet() => Instance.Exists(EventManager.instance) && EventManager.instance!.CheckIfComplete(eventToCheck);
}
