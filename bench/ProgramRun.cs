using System.Diagnostics;

namespace Rpg.Bench;

/// <summary>
/// Runs a built program of this repository as a fresh process (the game's Release build, or the bare
/// MonoGame window); a failure or a hang is an exception naming the command.
/// </summary>
internal sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string command;
    private readonly Task<string> errors;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private ProgramRun(string program, string[] arguments)
    {
        command = $"{Path.GetFileName(program)} {string.Join(' ', arguments)}";
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>The game's Release build (built with this project).</summary>
    public static string Game { get; } = Built(Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "Rpg.Desktop.dll"));

    /// <summary>The bare MonoGame program (bench/BareWindow, built with this project).</summary>
    public static string BareWindow { get; } = Built(Path.Combine("bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll"));

    /// <summary>Starts <c>dotnet PROGRAM ARGUMENTS…</c> from the repository's root.</summary>
    public static ProgramRun Start(string program, params string[] arguments) => new(program, arguments);

    /// <summary>Runs <c>dotnet PROGRAM ARGUMENTS…</c> from the repository's root to its end.</summary>
    public static void Run(string program, params string[] arguments)
    {
        using var run = Start(program, arguments);
        run.WaitForExit();
    }

    /// <summary>Reads the program's standard output until its <paramref name="count"/>th line has come.</summary>
    public void WaitForLines(int count)
    {
        for (var read = 0; read < count; read++)
        {
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(Remaining)) throw Hung();
            if (line.Result is null) throw Failed($"ended after {read} of the {count} lines awaited");
        }
    }

    /// <summary>Waits for the program's end; an exit code other than 0 is a failure.</summary>
    public void WaitForExit()
    {
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Remaining)) throw Hung();
        if (process.ExitCode != 0) throw Failed($"exited with {process.ExitCode}: {output.Result}{errors.Result}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    /// <summary>A temporary folder (data folders, scripts) that goes with the benchmark.</summary>
    public static string TemporaryFolder() => Directory.CreateTempSubdirectory("rpg-bench-run-").FullName;

    private TimeSpan Remaining => Limit > clock.Elapsed ? Limit - clock.Elapsed : TimeSpan.Zero;

    private TimeoutException Hung()
    {
        process.Kill(entireProcessTree: true);
        return new TimeoutException($"{command} did not finish within {Limit.TotalSeconds} s");
    }

    private InvalidOperationException Failed(string how) => new($"{command} {how}");

    private static string Built(string relativePath)
    {
        var path = Path.Combine(RepositoryRoot, relativePath);
        return File.Exists(path) ? path : throw new FileNotFoundException($"build it in Release first (the bench project does): {path}");
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rpg.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Rpg.slnx above {AppContext.BaseDirectory}");
    }
}
