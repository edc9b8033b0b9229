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
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    public bool CheckContent { get; init; }
    public string? SimulateZone { get; init; }
    public int? Runs { get; init; }
    public string? Difficulty { get; init; }
    public bool Help { get; init; }

    /// <summary>The option asked for whose part of the program does not exist yet, or null.</summary>
    public string? UnavailableOption => SimulateZone is not null ? "--simulate-battles" : null;
}
