using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Bench;

/// <summary>
/// One frame of a scene holding 1,000 started components with an empty Update. Targets: at most
/// 20 ns per component per frame (the "ns/component" column) and no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameLoopConfig))]
public class FrameLoopBench
{
    public const int ComponentCount = 1000;

    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        for (var i = 0; i < ComponentCount; i++) scene.CreateObject("object " + i).AddComponent<EmptyUpdate>();
        // These frames run outside the timing, so one-off work such as starting the components
        // stays out of the mean.
        for (var i = 0; i < 3; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        scene.RunFrame(GameSession.FrameDuration);
        scene.EndFrame();
    }

    public sealed class EmptyUpdate : Component
    {
        /// <summary>
        /// Any work put here would be counted a thousand times in each measured frame.
        /// </summary>
        protected internal override void Update() { }
    }

    private sealed class FrameLoopConfig : ManualConfig
    {
        public FrameLoopConfig() => AddColumn(new PerComponentColumn());
    }

    /// <summary>The mean time of a frame divided by the number of components.</summary>
    private sealed class PerComponentColumn()
        : FigureColumn("ns/component", $"Mean time of one frame divided by its {ComponentCount} components, in ns")
    {
        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } statistics
                ? (statistics.Mean / ComponentCount).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                : "NA";
    }
}
