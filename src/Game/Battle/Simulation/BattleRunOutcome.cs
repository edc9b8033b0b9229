namespace Rpg.Game.Battle;

/// <summary>How a simulated battle ended.</summary>
public enum BattleRunOutcome
{
    /// <summary>Every enemy is down (also when the last party member fell in the same turn).</summary>
    Victory,

    /// <summary>Every party member is down.</summary>
    Defeat,

    /// <summary>Neither side was down within the turn bound, or no turn passed for a minute of game time.</summary>
    Timeout,

    /// <summary>The zone built no battle (no encounter, no enemy, no battle manager); the run's errors say why.</summary>
    NoBattle,
}
