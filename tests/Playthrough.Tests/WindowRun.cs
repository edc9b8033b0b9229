using System.Diagnostics;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// Runs the built program in a real window on a virtual display (xvfb-run), with OpenAL writing what
/// it plays to a WAV file instead of a sound card, and a script of harness commands.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public WindowRun()
    {
        Folder = Directory.CreateTempSubdirectory("rpg-window-").FullName;
    }

    /// <summary>Full path of xvfb-run, or null when it is not installed.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public string Folder { get; }
    public string SoundFile => Path.Combine(Folder, "sound.wav");

    /// <summary>Where OpenAL writes what it plays: <see cref="SoundFile"/> unless set (a file that cannot be written loses the device).</summary>
    public string? SoundOutput { get; init; }
    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>The virtual display's size, WIDTHxHEIGHT.</summary>
    public string ScreenSize { get; init; } = "1280x720";

    public string Output { get; private set; } = "";
    public int ExitCode { get; private set; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Runs the program with the script's lines and the given options; waits for it to exit.</summary>
    public void Run(IEnumerable<string> scriptLines, params string[] options)
    {
        var script = PathOf("script.txt");
        File.WriteAllLines(script, scriptLines);
        var soundConfig = PathOf("alsoft.conf");
        File.WriteAllText(soundConfig, $"[general]\ndrivers=wave\n[wave]\nfile={SoundOutput ?? SoundFile}\n");

        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = BuiltProgram.RepositoryRoot,
        };
        foreach (var argument in new[] { "-a", "-s", $"-screen 0 {ScreenSize}x24", "dotnet", BuiltProgram.Path, "--script", script, "--data-dir", DataFolder })
            start.ArgumentList.Add(argument);
        foreach (var option in options) start.ArgumentList.Add(option);
        start.Environment["ALSOFT_CONF"] = soundConfig;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit within {Limit.TotalSeconds} s; output so far:\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        Output = stdout.Result + stderr.Result;
        ExitCode = process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the exiting program is left for the system's temp clean-up.
        }
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
