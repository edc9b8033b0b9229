using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// The simulation's player, clicking the battle's buttons as a player would. On each party member's turn:
/// <list type="number">
/// <item>when a living member is at or below <see cref="HurtShare"/> of its HP, it heals the most hurt one
/// (the lowest share): with a restoring skill the actor knows and can pay, else with the first healing
/// item of the bag;</item>
/// <item>else it strikes the living enemy with the lowest HP (the first in battle order among equals)
/// with its strongest damaging skill that it can pay while keeping the SP of one restoring skill it
/// knows, or with Attack when no skill is stronger.</item>
/// </list>
/// It never retreats.
/// </summary>
internal sealed class AutoBattler(BattleManager battle)
{
    public const string Move = "Attack";

    /// <summary>A member at or below this share of its HP is healed before anything else.</summary>
    public const float HurtShare = 0.4f;

    private int actedOnTurn = -1;

    /// <summary>Acts once on turn number <paramref name="turn"/> when it is a party member's and the battle waits for the player.</summary>
    public void ActIfDue(int turn)
    {
        if (turn == actedOnTurn || !battle.BattleRunning || !battle.waitForTurn || battle.currentTurn >= battle.activeBattlers.Count) return;
        var acting = battle.activeBattlers[battle.currentTurn];
        if (!acting.character || WindowFocus.IsActive(battle.targetEnemyMenu) || WindowFocus.IsActive(battle.targetCharacterMenu)) return;
        if (battle.attackButton is not { IsClickable: true }) return;
        var target = WeakestEnemy(battle.activeBattlers);
        if (target < 0) return;
        actedOnTurn = turn;
        if (MostHurtMember(battle.activeBattlers) is var hurt and >= 0 && (HealWithSkill(acting, hurt) || HealWithItem(hurt))) return;
        if (Strike(acting, target)) return;
        battle.Scene.Log.Error($"battle simulation: {acting.characterName} found no target button for {battle.activeBattlers[target].characterName}; the turn stays");
    }

    /// <summary>The battler index of the living enemy with the lowest HP, the first among equals; -1 when none lives.</summary>
    internal static int WeakestEnemy(List<BattleCharacter> battlers)
    {
        var weakest = -1;
        for (var i = 0; i < battlers.Count; i++)
        {
            var battler = battlers[i];
            if (battler.character || battler.currentHp <= 0) continue;
            if (weakest < 0 || battler.currentHp < battlers[weakest].currentHp) weakest = i;
        }
        return weakest;
    }

    /// <summary>The living member with the lowest share of its HP when that share is at most <see cref="HurtShare"/>; -1 otherwise.</summary>
    internal static int MostHurtMember(List<BattleCharacter> battlers)
    {
        var hurt = -1;
        for (var i = 0; i < battlers.Count; i++)
        {
            var battler = battlers[i];
            if (!battler.character || battler.currentHp <= 0 || Share(battler) > HurtShare) continue;
            if (hurt < 0 || Share(battler) < Share(battlers[hurt])) hurt = i;
        }
        return hurt;
    }

    private static float Share(BattleCharacter battler) => battler.maxHP <= 0 ? 1f : (float)battler.currentHp / battler.maxHP;

    private bool HealWithSkill(BattleCharacter acting, int member)
    {
        BattleSkill? best = null;
        foreach (var name in acting.skills)
            if (battle.FindMove(name) is { restores: true } move && move.skillCost <= acting.currentSP && (best is null || move.skillPower > best.skillPower))
                best = move;
        return best is not null && ChooseSkill(best.skillName) && MemberButton(member)?.Click() == true;
    }

    private bool HealWithItem(int member)
    {
        if (Instance.Live(GameManager.instance) is not { } game || battle.commandButtons.Find(b => b.SceneObject.Name == "itemButton") is not { } items) return false;
        game.SortItems();
        var slot = game.itemsHeld.FindIndex(name => game.GetItemDetails(name) is { item: true, affectHP: true, revive: false });
        if (slot < 0 || slot >= battle.itemButtonsB.Count || !items.Click()) return false;
        if (battle.itemButtonsB[slot].Click() && battle.useItemButton?.Click() == true && MemberButton(member)?.Click() == true) return true;
        battle.Scene.Log.Error($"battle simulation: the item '{game.itemsHeld[slot]}' could not be used on {battle.activeBattlers[member].characterName}; the turn stays");
        return true;
    }

    /// <summary>The strongest damaging skill the actor can pay while keeping one restoring skill's SP; Attack when none beats it.</summary>
    private bool Strike(BattleCharacter acting, int target)
    {
        var reserve = 0;
        foreach (var name in acting.skills)
            if (battle.FindMove(name) is { restores: true } heal && (reserve == 0 || heal.skillCost < reserve)) reserve = heal.skillCost;
        var attackPower = battle.FindMove(Move)?.skillPower ?? 0;
        BattleSkill? best = null;
        foreach (var name in acting.skills)
            if (battle.FindMove(name) is { restores: false } move && move.skillPower > attackPower && move.skillCost + reserve <= acting.currentSP
                && (best is null || move.skillPower > best.skillPower))
                best = move;
        if (best is null ? battle.attackButton?.Click() != true : !ChooseSkill(best.skillName)) return false;
        return TargetButton(target, best?.skillName ?? Move)?.Click() == true;
    }

    /// <summary>Opens the skill window and presses the named skill's button.</summary>
    private bool ChooseSkill(string name)
    {
        if (battle.commandButtons.Find(b => b.SceneObject.Name == "skillButton") is not { } skills || !skills.Click()) return false;
        for (var i = 0; i < battle.skillButtons.Count && i < battle.skillButtonsB.Count; i++)
            if (battle.skillButtons[i] is { } button && button.SceneObject.ActiveInHierarchy && button.skill == name) return battle.skillButtonsB[i].Click();
        return false;
    }

    /// <summary>The member choice's button for battler <paramref name="member"/>: the row of its party place.</summary>
    private Button? MemberButton(int member)
    {
        var place = battle.activeBattlers[member].partyPlace;
        return place >= 0 && place < battle.targetCharacterName.Count ? battle.targetCharacterName[place]?.SceneObject.Parent?.GetComponent<Button>() : null;
    }

    /// <summary>The shown target button of the enemy list that stands for battler <paramref name="target"/> with that move.</summary>
    private Button? TargetButton(int target, string move)
    {
        foreach (var button in battle.targetEnemyButtons)
            if (button is not null && button.SceneObject.ActiveInHierarchy && button.activeBattlerTarget == target && button.moveName == move)
                return button.GetComponent<Button>();
        return null;
    }
}
