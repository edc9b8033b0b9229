using BenchmarkDotNet.Attributes;

namespace Rpg.Bench;

/// <summary>
/// Start to the first drawn frame in a window: the game's Release build opening on the title (its
/// default start) and on the Village, each running one frame (drawn at once) and quitting, against
/// the bare MonoGame program (bench/BareWindow) opening a 1280 × 720 window and drawing one frame of
/// 200 sprites from a sheet. Whole runs, exit included, so each bounds its start from above. Target:
/// the title at most 1.5 times the bare window (the Ratio column). Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(WholeRunConfig))]
public class StartupBench
{
    private string folder = "";
    private string script = "";
    private string sheet = "";
    private int run;

    [GlobalSetup]
    public void Setup()
    {
        folder = ProgramRun.TemporaryFolder();
        script = Path.Combine(folder, "one-frame.txt");
        File.WriteAllText(script, "frames 1\nquit\n");
        sheet = Path.Combine(ProgramRun.RepositoryRoot, "content", "tilesets", "village.png");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void BareWindowFirstFrame() => ProgramRun.Run(ProgramRun.BareWindow, sheet);

    [Benchmark]
    public void GameFirstTitleFrame() => ProgramRun.Run(ProgramRun.Game, "--script", script, "--data-dir", FreshDataFolder());

    [Benchmark]
    public void GameFirstVillageFrame() => ProgramRun.Run(ProgramRun.Game, "--area", "Village", "--script", script, "--data-dir", FreshDataFolder());

    private string FreshDataFolder() => Path.Combine(folder, "data" + run++);
}
