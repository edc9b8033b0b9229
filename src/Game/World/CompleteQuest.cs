using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>A quest trigger; its confirm press waits until no battle runs and the game menu is closed.</summary>
public sealed class CompleteQuest : MarkTrigger
{
    public string questToMark = "";

    public void MarkQuest()
    {
        if (!Instance.Exists(QuestManager.instance)) return;
        if (markComplete) QuestManager.instance!.MarkQuestComplete(questToMark);
        else QuestManager.instance!.MarkQuestIncomplete(questToMark);
    }

    protected override void MarkFlag() => MarkQuest();

    protected override bool ButtonMayMark() =>
        !Instance.Exists(GameManager.instance) || !(GameManager.instance!.battleActive || GameManager.instance.gameMenuOpen);
}
