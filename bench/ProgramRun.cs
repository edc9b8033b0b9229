using System.Diagnostics;

namespace Rpg.Bench;

/// <summary>
/// Runs a built program of this repository as a fresh process (the game's Release build, or the bare
/// MonoGame window) and waits for it to exit; a failure or a hang is an exception naming the command.
/// </summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>The game's Release build (built with this project).</summary>
    public static string Game { get; } = Built(Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "Rpg.Desktop.dll"));

    /// <summary>The bare MonoGame program (bench/BareWindow, built with this project).</summary>
    public static string BareWindow { get; } = Built(Path.Combine("bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll"));

    /// <summary>Runs <c>dotnet PROGRAM ARGUMENTS…</c> from the repository's root to its end.</summary>
    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} did not exit within {Limit.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} exited with {process.ExitCode}: {output.Result}{errors.Result}");
    }

    /// <summary>A temporary folder (data folders, scripts) that goes with the benchmark.</summary>
    public static string TemporaryFolder() => Directory.CreateTempSubdirectory("rpg-bench-run-").FullName;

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
