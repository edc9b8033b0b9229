using System.Diagnostics;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// Runs the built program headless with its own temporary data folder, feeding a script on standard
/// input (<c>--script -</c>) or other options, and keeps what it printed and its exit code.
/// </summary>
internal sealed class HeadlessRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public HeadlessRun()
    {
        Folder = Directory.CreateTempSubdirectory("rpg-headless-").FullName;
    }

    public string Folder { get; }
    public string DataFolder => Path.Combine(Folder, "data");
    public string StandardOutput { get; private set; } = "";
    public string StandardError { get; private set; } = "";
    public int ExitCode { get; private set; }

    /// <summary>Pass <c>--headless</c> (the default); false runs the program as a window would be asked for.</summary>
    public bool Headless { get; set; } = true;

    /// <summary>Pass <c>--data-dir DATA</c> (the default); false leaves the option to the test.</summary>
    public bool WithDataFolder { get; set; } = true;

    /// <summary>Files that standard output and standard error go to instead of this test (e.g. /dev/full); null keeps them.</summary>
    public string? StandardOutputFile { get; set; }
    public string? StandardErrorFile { get; set; }

    /// <summary>Shell redirections for the program's own streams, e.g. "&gt;&amp;-" to start it with standard output closed.</summary>
    public string Redirections { get; set; } = "";

    /// <summary>Stop reading standard output after its first line, closing the pipe as a reader that went away would.</summary>
    public bool CloseOutputAfterFirstLine { get; set; }

    /// <summary>Environment variables to remove for the run.</summary>
    public List<string> Unset { get; } = new();

    /// <summary>The answer lines on standard output.</summary>
    public string[] Lines => StandardOutput.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Runs <c>--headless --data-dir DATA</c> plus the options, with <paramref name="input"/> on standard input.</summary>
    public void Run(string input, params string[] options)
    {
        var start = new ProcessStartInfo(Redirected ? "/bin/sh" : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = BuiltProgram.RepositoryRoot,
        };
        if (Redirected)
        {
            var redirections = (StandardOutputFile is null ? "" : $" >'{StandardOutputFile}'") + (StandardErrorFile is null ? "" : $" 2>'{StandardErrorFile}'") + " " + Redirections;
            foreach (var argument in new[] { "-c", "exec \"$@\"" + redirections, "sh", "dotnet" }) start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add(BuiltProgram.Path);
        if (Headless) start.ArgumentList.Add("--headless");
        if (WithDataFolder) foreach (var argument in new[] { "--data-dir", DataFolder }) start.ArgumentList.Add(argument);
        foreach (var option in options) start.ArgumentList.Add(option);
        foreach (var name in Unset) start.Environment.Remove(name);

        using var process = Process.Start(start)!;
        var stdout = CloseOutputAfterFirstLine ? FirstLineThenClose(process.StandardOutput) : process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(input);
        process.StandardInput.Close();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit within {Limit.TotalSeconds} s; output so far:\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        StandardOutput = stdout.Result;
        StandardError = stderr.Result;
        ExitCode = process.ExitCode;
    }

    private bool Redirected => StandardOutputFile is not null || StandardErrorFile is not null || Redirections.Length > 0;

    private static async Task<string> FirstLineThenClose(StreamReader output)
    {
        var line = await output.ReadLineAsync();
        output.Close();
        return line is null ? "" : line + "\n";
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
