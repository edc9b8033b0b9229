using Rpg.Engine.Data;
using Rpg.Engine.Hosting;

namespace Rpg.Game.Battle;

/// <summary>
/// <c>--simulate-battles</c>: plays battles of one encounter zone headless, each a <see cref="SimulatedBattle"/>,
/// and prints one JSON line per run and a summary line, each flushed as it is written. Run k is played
/// with seed S + k − 1 (S from <c>--seed</c>), so the same seed repeats the output line for line, and
/// <c>--seed</c> of one run's seed with one run plays that run again. A stage whose party cannot be
/// set up (a member or a piece the game lacks) stops it before the first run.
/// </summary>
public static class BattleSimulation
{
    /// <summary>The difficulties by number, as the output names them: 0 easy, 1 normal, 2 hard.</summary>
    public static readonly IReadOnlyList<string> DifficultyNames = ["easy", "normal", "hard"];

    public static int Run(GameSession session, BattleSimulationOptions options, TextWriter output)
    {
        var seed = options.Seed ?? Random.Shared.Next();
        if (options.Stage is { } stage)
        {
            var problems = SimulatedBattle.StartNewGame(session.Scene, options.Zone.Area, options.Difficulty, stage, seed);
            if (problems.Count > 0) throw new ContentException(BattleStages.TemplateName, string.Join("; ", problems));
        }
        var summary = new SimulationSummary(options.Zone, DifficultyNames[options.Difficulty], options.Stage, seed);
        for (var run = 1; run <= options.Runs; run++)
        {
            var result = SimulatedBattle.Play(session.Scene, options.Zone, options.Difficulty, options.Stage, run, unchecked(seed + run - 1));
            summary.Add(result);
            output.WriteLine(result.ToJsonLine());
            output.Flush();
        }
        output.WriteLine(summary.ToJsonLine());
        output.Flush();
        return ExitCodes.Success;
    }
}
