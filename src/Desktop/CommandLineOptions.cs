namespace Rpg.Desktop;

/// <summary>The program's options as given on the command line (see shared/HARNESS.md).</summary>
public sealed class CommandLineOptions
{
    /// <summary>No window: --headless, or --replay without --window.</summary>
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? Area { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Touch { get; init; }
    public bool Watch { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    public bool CheckContent { get; init; }
    public bool WriteTiledProject { get; init; }

    /// <summary>A run that checks or writes content and starts no game: no window, no start area, no console log.</summary>
    public bool IsContentTool => CheckContent || WriteTiledProject || SimulateZone is not null;
    public string? SimulateZone { get; init; }
    public int? Runs { get; init; }
    /// <summary>--difficulty: 0 easy, 1 normal, 2 hard.</summary>
    public int? Difficulty { get; init; }
    /// <summary>--stage: a stage of BattleStages.yaml whose party the simulation plays.</summary>
    public string? Stage { get; init; }
    /// <summary>--party: the party the simulation plays, as "NAME:LEVEL[:PIECE…],…".</summary>
    public string? Party { get; init; }
    public bool Help { get; init; }
}
