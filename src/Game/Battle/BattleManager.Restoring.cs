using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

public sealed partial class BattleManager
{
    public const string NoEffect = "It would have no effect!";

    // The restoring move whose SP is paid and whose member is being chosen; empty while the member
    // choice serves an item.
    private string restoringMove = "";

    /// <summary>The move catalogue's entry of that name (the last one wins, as for the power); null when it has none.</summary>
    public BattleSkill? FindMove(string move)
    {
        BattleSkill? found = null;
        for (var i = 0; i < skillList.Count; i++)
            if (skillList[i] is { } skill && skill.skillName == move) found = skill;
        return found;
    }

    /// <summary>
    /// The member choice's buttons, one per party place: the pending restoring move goes to that member's
    /// battler, else the chosen item. A place whose member sits out names no battler, so nothing happens.
    /// </summary>
    public void ChooseMember(int place)
    {
        var member = activeBattlers.FindIndex(battler => battler.character && battler.partyPlace == place);
        if (member < 0) return;
        if (restoringMove.Length == 0)
        {
            UseItem(member);
            return;
        }
        Restore(restoringMove, member);
    }

    /// <summary>Opens the member choice for a restoring move whose SP was just paid.</summary>
    private void OpenMemberChoiceForMove(string move)
    {
        restoringMove = move;
        for (var i = 0; i < skillButtonsB.Count; i++)
            if (i >= skillButtons.Count || skillButtons[i]?.skill != move) SetInteractable(skillButtonsB[i], false);
        OpenMemberChoice();
    }

    /// <summary>Carries out a restoring move on battler <paramref name="member"/>; one that would do nothing is refused and the choice stays.</summary>
    public void Restore(string move, int member)
    {
        if (commandUnderway || member < 0 || member >= activeBattlers.Count || FindMove(move) is not { } skill) return;
        var target = activeBattlers[member];
        if (!target.character || !ItemRules.CanHeal(target.currentHp, target.maxHP))
        {
            PlayButtonSound(Item.RefusalSound);
            Notify(NoEffect);
            return;
        }
        StartRoutine(RestoreCo(skill, member));
    }

    private IEnumerator<Wait?> RestoreCo(BattleSkill skill, int member)
    {
        commandUnderway = true;
        // The move is under way: its SP stays paid.
        skillCost = 0;
        restoringMove = "";
        targetCharacterMenu?.SetActive(false);
        var target = activeBattlers[member];
        if (skill.effect is not null) Scene.Instantiate(skill.effect, target.Transform.Position, target.Transform.Rotation);
        activeBattlers[currentTurn].Trigger(AttackTrigger);
        PlayButtonSound(Item.EffectSound);
        target.currentHp = ItemRules.Restored(target.currentHp, skill.skillPower, target.maxHP);
        ShowNumber(target, skill.skillPower);
        UpdateCharacterStatus();
        yield return Wait.Seconds(1f);
        if (currentTurn < activeBattlers.Count) activeBattlers[currentTurn].Trigger(IdleTrigger);
        battleMenu?.SetActive(false);
        NextTurn();
    }

    /// <summary>Back from a restoring move's member choice to the skill window, its SP given back.</summary>
    private void BackFromMoveMemberChoice()
    {
        restoringMove = "";
        targetCharacterMenu!.SetActive(false);
        PlayButtonSound(CancelSound);
        if (currentTurn < activeBattlers.Count) activeBattlers[currentTurn].currentSP += skillCost;
        skillCost = 0;
        for (var i = 0; i < skillButtonsB.Count; i++) SetInteractable(skillButtonsB[i], true);
        if (!IsTouchPlay()) GiveFocus(skillButton0);
    }
}
