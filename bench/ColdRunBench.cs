using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Rpg.Engine.Hosting;

namespace Rpg.Bench;

/// <summary>
/// A cold run: a fresh headless process of the game's Release build, started in an area, running
/// 6,000 frames (100 s of game time) through the script harness, against the same start running one
/// frame. The "x real time" column is the game time of the 6,000 frames over the difference of the two:
/// the speed of a short script (a test, a walkthrough, a designer's check) before the runtime has
/// settled. Target: at least 600 times real time in every area. The warm figures are the in-process
/// frame benchmarks (TurningHeroBench, BattleFrameBench, MenuBench, DialogBench).
/// </summary>
[Config(typeof(Config))]
public class ColdRunBench
{
    public const int Frames = 6000;

    private string folder = "";
    private string startScript = "";
    private string framesScript = "";
    private int run;

    [Params("Cave", "Village", "Title")]
    public string Area { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = ProgramRun.TemporaryFolder();
        startScript = Path.Combine(folder, "start.txt");
        File.WriteAllText(startScript, "frames 1\nquit\n");
        framesScript = Path.Combine(folder, "frames.txt");
        File.WriteAllText(framesScript, $"frames 1\nframes {Frames}\nquit\n");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void StartAndOneFrame() => RunScript(startScript);

    [Benchmark]
    public void StartAndSixThousandFrames() => RunScript(framesScript);

    private void RunScript(string script) =>
        ProgramRun.Run(ProgramRun.Game, "--headless", "--area", Area, "--script", script, "--data-dir", Path.Combine(folder, "data" + run++));

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            Add(new WholeRunConfig());
            AddColumn(new RealTimeColumn());
        }
    }

    /// <summary>Game time of the frames over (this run − the same area's start-only run), for the frame runs.</summary>
    private sealed class RealTimeColumn()
        : FigureColumn("x real time", $"{Frames} frames of game time over the extra wall time they took beyond the start-only run (medians)")
    {
        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            if (benchmarkCase.Descriptor.Baseline) return "-";
            var startOnly = summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Baseline && c.Parameters.ValueInfo == benchmarkCase.Parameters.ValueInfo);
            if (startOnly is null || summary[startOnly]?.ResultStatistics is not { } start || summary[benchmarkCase]?.ResultStatistics is not { } frames)
                return "NA";
            var frameNanoseconds = frames.Median - start.Median;
            var gameNanoseconds = Frames * (double)GameSession.FrameDuration * 1e9;
            return frameNanoseconds <= 0 ? "NA" : (gameNanoseconds / frameNanoseconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
