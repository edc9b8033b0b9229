using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>Shows or hides <see cref="FlagObjectActivator.objectToActivate"/> once a quest is complete.</summary>
public sealed class QuestObjectActivator : DelayedFlagObjectActivator
{
    public string questToCheck = "";

    protected override bool FlagIsSet() => Instance.Exists(QuestManager.instance) && QuestManager.instance!.CheckIfComplete(questToCheck);
}
