namespace Rpg.Game.State;

/// <summary>
/// An item's HP and SP effects, one step for the game menu and the battle: heal, revive and restore
/// SP, in that order, each judged on the values the one before left. An effect that can take hold
/// calls <c>takingHold</c> (when given) before it changes a value and <c>used</c> after it; one that
/// cannot calls <c>refused</c>. Restoring SP is refused for a member at 0 HP and ignored below it.
/// </summary>
public static class VitalEffects
{
    public static void Apply(Item item, IVitals target, Action used, Action refused, Action? takingHold = null)
    {
        void Take(bool canTakeHold, Action change)
        {
            if (!canTakeHold)
            {
                refused();
                return;
            }
            takingHold?.Invoke();
            change();
            used();
        }

        var amount = item.amountToChange;
        if (item.affectHP && !item.revive)
            Take(ItemRules.CanHeal(target.HP, target.MaxHP), () => target.HP = ItemRules.Restored(target.HP, amount, target.MaxHP));
        if (item.affectHP && item.revive)
            Take(ItemRules.CanRevive(target.HP), () => target.HP = ItemRules.Restored(0, amount, target.MaxHP));
        if (item.affectMP && target.HP >= 0)
            Take(target.HP > 0 && target.SP != target.MaxSP, () => target.SP = ItemRules.Restored(target.SP, amount, target.MaxSP));
    }
}
