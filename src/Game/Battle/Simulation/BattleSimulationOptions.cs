namespace Rpg.Game.Battle;

/// <summary>What <c>--simulate-battles</c> asks for.</summary>
public sealed class BattleSimulationOptions
{
    public required EncounterZoneAddress Zone { get; init; }
    public int Runs { get; init; } = 1;

    /// <summary>0 easy, 1 normal, 2 hard, as a new game sets it.</summary>
    public int Difficulty { get; init; } = 1;

    /// <summary>Run k is played with seed + k − 1; null picks a seed, which the summary names.</summary>
    public int? Seed { get; init; }

    /// <summary>The party to play (<c>--stage</c> or <c>--party</c>); null plays the new game's.</summary>
    public PartyStage? Stage { get; init; }
}
