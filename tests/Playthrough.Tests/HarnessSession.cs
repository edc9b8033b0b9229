using System.Diagnostics;
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The built program headless, driven one harness command at a time: each command's answer line is
/// read before the next is sent, so a test can look at the state and decide what to press, as a
/// player would.
/// </summary>
internal sealed class HarnessSession : IDisposable
{
    private readonly Process process;
    private readonly string folder;

    public HarnessSession(params string[] options) : this(BuiltProgram.RepositoryRoot, options)
    {
    }

    /// <summary>The program run from <paramref name="workingDirectory"/>, so that it plays the content/ folder there.</summary>
    public HarnessSession(string workingDirectory, string[] options)
    {
        folder = Directory.CreateTempSubdirectory("rpg-session-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var argument in new[] { BuiltProgram.Path, "--headless", "--data-dir", Path.Combine(folder, "data"), "--script", "-" })
            start.ArgumentList.Add(argument);
        foreach (var option in options) start.ArgumentList.Add(option);
        process = Process.Start(start)!;
        // The log goes to standard error; it is read away so that the program never waits on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
    }

    /// <summary>Sends one command and gives its answer line.</summary>
    public string Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the program ended before answering '{command}'");
        return answer;
    }

    /// <summary>Sends a command that must answer ok.</summary>
    public void Do(string command)
    {
        var answer = Send(command);
        if (answer != "ok") throw new InvalidOperationException($"'{command}' answered {answer}");
    }

    public JsonElement State() => JsonDocument.Parse(Send("state")).RootElement;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.StandardInput.WriteLine("quit");
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
