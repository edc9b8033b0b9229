using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Rpg.Bench;

/// <summary>
/// Whole program runs, one fresh process per measurement: one warm-up run (disk caches), then ten
/// measured ones, no pilot or overhead stages. The cases of a benchmark class run one after the other in
/// the same run, so that their ratio is taken on the same machine at nearly the same time.
/// </summary>
internal sealed class WholeRunConfig : ManualConfig
{
    public WholeRunConfig() => AddJob(Job.Dry
        .WithStrategy(RunStrategy.Monitoring)
        .WithWarmupCount(1)
        .WithIterationCount(10)
        .WithToolchain(InProcessEmitToolchain.Instance)
        .WithId("WholeRun"));
}
