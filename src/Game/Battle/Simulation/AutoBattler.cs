using Rpg.Engine.UI;
using Rpg.Game.Dialog;

namespace Rpg.Game.Battle;

/// <summary>
/// The simulation's player: on each party member's turn it clicks Attack and then the target button of
/// the living enemy with the lowest HP (the first in battle order among equals), as a player clicking
/// the battle's buttons would. It uses no skill and no item and never retreats.
/// </summary>
internal sealed class AutoBattler(BattleManager battle)
{
    public const string Move = "Attack";

    private int actedOnTurn = -1;

    /// <summary>Acts once on turn number <paramref name="turn"/> when it is a party member's and the battle waits for the player.</summary>
    public void ActIfDue(int turn)
    {
        if (turn == actedOnTurn || !battle.BattleRunning || !battle.waitForTurn || battle.currentTurn >= battle.activeBattlers.Count) return;
        var acting = battle.activeBattlers[battle.currentTurn];
        if (!acting.character || WindowFocus.IsActive(battle.targetEnemyMenu)) return;
        if (battle.attackButton is not { IsClickable: true } attack) return;
        var target = WeakestEnemy(battle.activeBattlers);
        if (target < 0) return;
        actedOnTurn = turn;
        attack.Click();
        if (TargetButton(target)?.Click() == true) return;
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

    /// <summary>The shown target button of the enemy list that stands for battler <paramref name="target"/>.</summary>
    private Button? TargetButton(int target)
    {
        foreach (var button in battle.targetEnemyButtons)
            if (button is not null && button.SceneObject.ActiveInHierarchy && button.activeBattlerTarget == target && button.moveName == Move)
                return button.GetComponent<Button>();
        return null;
    }
}
