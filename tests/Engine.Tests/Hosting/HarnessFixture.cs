using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Storage;

namespace Rpg.Engine.Tests.Hosting;

/// <summary>
/// A session on temporary content and data folders, with no start area, and a way to run a script on
/// it. The content holds the game's input.yaml (or <paramref name="inputYaml"/>) and nothing else.
/// </summary>
public sealed class HarnessFixture : IDisposable
{
    private readonly TempFolder content = new();
    private readonly TempFolder data = new();

    public HarnessFixture(string? inputYaml = null)
    {
        Directory.CreateDirectory(Path.Combine(content.Path, "areas"));
        File.WriteAllText(Path.Combine(content.Path, "input.yaml"), inputYaml ?? File.ReadAllText(Path.Combine(RepoContent.Folder, "input.yaml")));
        Session = GameSession.Start(new SessionOptions
        {
            ContentFolder = content.Path,
            DataFolder = data.Path,
            StartArea = null,
            Seed = 1,
            ConsoleLog = ConsoleLogMode.Off,
        });
    }

    public GameSession Session { get; }

    public Scene Scene => Session.Scene;

    public string DataFolder => data.Path;

    /// <summary>Writes a file into the content folder (NAME relative to it, '/' between parts).</summary>
    public void AddContentFile(string name, string text)
    {
        var path = Path.Combine(content.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Runs the script to its end; the answer lines and the exit code.</summary>
    public (int ExitCode, string[] Lines) Run(string script)
    {
        var output = new StringWriter();
        var runner = new ScriptRunner(Session, new ScriptSource(new StringReader(script)), output);
        var exitCode = runner.RunToEnd();
        return (exitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        Session.Dispose();
        content.Dispose();
        data.Dispose();
    }
}
