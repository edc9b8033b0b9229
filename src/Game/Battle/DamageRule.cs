namespace Rpg.Game.Battle;

/// <summary>
/// The damage of a hit: attack over defence, times the move's power, times a random factor, in single
/// precision, rounded to the nearest integer with halves going to the even neighbour.
/// </summary>
public static class DamageRule
{
    public const float LowestFactor = 0.9f;
    public const float HighestFactor = 1.1f;

    /// <summary>The most one hit deals: far above any battler's HP, and small enough that HP minus it cannot overflow.</summary>
    public const int MaxDamage = 1_000_000_000;

    /// <summary>
    /// The damage for <paramref name="attack"/> (strength plus weapon) against <paramref name="defence"/>
    /// (defence plus armour) with the random <paramref name="factor"/>; <paramref name="raw"/> is the
    /// value before rounding. A defence of 0 counts as 1, so a hit never divides by zero; a negative
    /// attack, defence or power counts as 0, 1 and 0, so a hit never heals; and a hit deals at most
    /// <see cref="MaxDamage"/>. The sums are long, so strength plus weapon cannot overflow.
    /// </summary>
    public static int Damage(long attack, long defence, int movePower, float factor, out float raw)
    {
        var quotient = (float)Math.Max(attack, 0L) / Math.Max(defence, 1L);
        quotient *= Math.Max(movePower, 0);
        raw = factor * quotient;
        return (int)Math.Clamp(MathF.Round(raw, MidpointRounding.ToEven), 0f, MaxDamage);
    }
}
