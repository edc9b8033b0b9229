namespace Rpg.Game.State;

/// <summary>
/// When an HP or SP effect may take hold and what it leaves, for a member in the menu and a battler
/// in battle alike.
/// </summary>
public static class ItemRules
{
    /// <summary>Healing needs a living member who is not at full HP.</summary>
    public static bool CanHeal(int currentHP, int maxHP) => currentHP > 0 && currentHP != maxHP;

    /// <summary>Reviving needs a member at exactly 0 HP.</summary>
    public static bool CanRevive(int currentHP) => currentHP == 0;

    /// <summary>The value raised by the amount, lowered to the maximum when above it.</summary>
    public static int Restored(int current, int amount, int max) => Math.Min(current + amount, max);
}
