namespace Rpg.Game.Battle;

/// <summary>
/// The damage of a hit: attack over defence, times the move's power, times a random factor, in single
/// precision, rounded to the nearest integer with halves going to the even neighbour.
/// </summary>
public static class DamageRule
{
    public const float LowestFactor = 0.9f;
    public const float HighestFactor = 1.1f;

    /// <summary>
    /// The damage for <paramref name="attack"/> (strength plus weapon) against <paramref name="defence"/>
    /// (defence plus armour) with the random <paramref name="factor"/>; <paramref name="raw"/> is the
    /// value before rounding. A defence of 0 counts as 1, so a hit never divides by zero.
    /// </summary>
    public static int Damage(int attack, int defence, int movePower, float factor, out float raw)
    {
        var quotient = (float)attack / (defence == 0 ? 1 : defence);
        quotient *= movePower;
        raw = factor * quotient;
        return (int)MathF.Round(raw, MidpointRounding.ToEven);
    }
}
