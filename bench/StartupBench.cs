using BenchmarkDotNet.Attributes;

namespace Rpg.Bench;

/// <summary>
/// Start to the first picture in a window: the game's Release build opening on the title (its default
/// start) and on the Village, against the bare MonoGame program (bench/BareWindow) opening a 1280 × 720
/// window and drawing one frame of 200 sprites from a sheet. Each is timed from its process's start to
/// the line it writes in the tick after its first frame was drawn and shown (the game's second "ok" of
/// a two-frame script, the bare program's "drawn"); the process's exit is awaited outside the time.
/// Target: the title at most 1.5 times the bare window (the Ratio column). Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(WholeRunConfig))]
public class StartupBench
{
    private string folder = "";
    private string script = "";
    private string sheet = "";
    private int run;
    private ProgramRun? running;

    [GlobalSetup]
    public void Setup()
    {
        folder = ProgramRun.TemporaryFolder();
        script = Path.Combine(folder, "two-frames.txt");
        File.WriteAllText(script, "frames 1\nframes 1\nquit\n");
        sheet = Path.Combine(ProgramRun.RepositoryRoot, "content", "tilesets", "village.png");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [IterationCleanup]
    public void AwaitExit()
    {
        running!.WaitForExit();
        running.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareWindowFirstFrame() => FirstPicture(ProgramRun.Start(ProgramRun.BareWindow, sheet), 1);

    [Benchmark]
    public void GameFirstTitleFrame() => FirstPicture(ProgramRun.Start(ProgramRun.Game, "--script", script, "--data-dir", FreshDataFolder()), 2);

    [Benchmark]
    public void GameFirstVillageFrame() => FirstPicture(ProgramRun.Start(ProgramRun.Game, "--area", "Village", "--script", script, "--data-dir", FreshDataFolder()), 2);

    private void FirstPicture(ProgramRun program, int lines)
    {
        running = program;
        program.WaitForLines(lines);
    }

    private string FreshDataFolder() => Path.Combine(folder, "data" + run++);
}
