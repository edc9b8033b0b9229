using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Rpg.Bench;

/// <summary>
/// Startup to the first drawn frame in a window, in Release: the built program is started on the
/// Village area with a script that runs one frame (drawn at once) and quits. The whole run, exit
/// included, bounds the startup from above. Target: under 1.5 s. Needs a display (run under xvfb-run)
/// and the Release build of src/Desktop (built with this project).
/// </summary>
[Config(typeof(StartupConfig))]
public class DrawBenchStartup
{
    private string program = "";
    private string folder = "";
    private string script = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = RepositoryRoot();
        program = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Rpg.Desktop.dll");
        if (!File.Exists(program)) throw new FileNotFoundException($"build src/Desktop in Release first: {program}");
        folder = Directory.CreateTempSubdirectory("rpg-startup-").FullName;
        script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, "frames 1\nquit\n");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void StartToFirstDrawnFrame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { program, "--area", "Village", "--script", script, "--data-dir", Path.Combine(folder, "data") })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the program exited with {process.ExitCode}: {output.Result}{errors.Result}");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rpg.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Rpg.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>Whole program runs: a few measured runs after one warm-up, no pilot or overhead stages.</summary>
    private sealed class StartupConfig : ManualConfig
    {
        public StartupConfig() => AddJob(Job.Dry
            .WithStrategy(RunStrategy.Monitoring)
            .WithWarmupCount(1)
            .WithIterationCount(10)
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithId("Startup"));
    }
}
