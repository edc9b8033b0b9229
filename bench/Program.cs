using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Rpg.Bench;

/// <summary>
/// Runs the benchmarks picked on the command line (e.g. <c>--filter *FrameLoop*</c>). They run in this
/// process: the project file (Bench.csproj) is not named after the assembly (Rpg.Bench), which the
/// separate-process toolchain needs to find it.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
