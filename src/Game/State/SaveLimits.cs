namespace Rpg.Game.State;

/// <summary>
/// The ranges a loaded save is held to, far beyond anything play reaches and small enough that the
/// rules' arithmetic (damage, levelling, prices) cannot overflow with them.
/// </summary>
public static class SaveLimits
{
    /// <summary>The largest HP, SP, strength, defence, equipment power and experience a save loads.</summary>
    public const int Stat = 9_999_999;

    /// <summary>The most gold a save loads.</summary>
    public const int Gold = 9_999_999;

    /// <summary>How far from the origin a saved position may be, in world units (tiles).</summary>
    public const float Position = 100_000f;

    /// <summary>The difficulty key: none of the three flags, easy, normal, hard.</summary>
    public const int NoDifficulty = -1;
    public const int Hard = 2;
}
