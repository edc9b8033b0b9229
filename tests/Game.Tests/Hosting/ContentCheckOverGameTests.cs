using Rpg.Engine.Hosting;
using Rpg.Game.State;
using Rpg.Tests;

namespace Rpg.Game.Tests.Hosting;

/// <summary>
/// The content check with the game's own checks: over the shipped content it finds nothing (so a
/// rename on one side, a click-bound method or a template, is one clear failure here), and over small
/// fixture areas it finds each broken link between areas once.
/// </summary>
public sealed class ContentCheckOverGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rpg-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int ExitCode, string[] Lines) Check(string contentFolder)
    {
        using var session = GameSession.Start(new SessionOptions
        {
            ContentFolder = contentFolder,
            DataFolder = Path.Combine(folder, "data"),
            StartArea = null,
            Seed = 1,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(GameManager).Assembly],
        });
        var output = new StringWriter();
        var exitCode = ContentCheck.Run(session, output);
        return (exitCode, output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_shipped_content_has_no_problem()
    {
        var (exitCode, lines) = Check(RepoContent.Folder);

        Assert.Equal([], lines.Where(line => line.StartsWith("error: ")));
        Assert.Equal(0, exitCode);
        Assert.EndsWith(": 0 problems", lines[^1]);
    }

    private static string Map(params string[] objects) =>
        """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"Objects","objects":["""
        + string.Join(",", objects) + "]}]}";

    private static string Exit(int id, string scene, string teleportName) =>
        $$"""{"id":{{id}},"name":"Exit{{id}}","type":"TeleportTo","x":8,"y":8,"point":true,"properties":[{"name":"scene","type":"string","value":"{{scene}}"},{"name":"teleportName","type":"string","value":"{{teleportName}}"}]}""";

    private static string Entry(int id, string teleportName) =>
        $$"""{"id":{{id}},"name":"Entry{{id}}","type":"TeleportFrom","x":8,"y":8,"point":true,"properties":[{"name":"teleportName","type":"string","value":"{{teleportName}}"}]}""";

    private void AddArea(string name, string map)
    {
        var path = Path.Combine(folder, "content", "areas", name + ".tmj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, map);
    }

    [Fact]
    public void An_exit_to_no_area_and_an_exit_whose_name_is_no_entry_there_are_each_one_problem_naming_file_object_and_field()
    {
        AddArea("Title", Map(Exit(1, "Meadow", "Gate"), Exit(2, "Meadow", "Gaet"), Exit(3, "Medow", "Gate")));
        AddArea("Meadow", Map(Entry(1, "Gate")));

        var (exitCode, lines) = Check(Path.Combine(folder, "content"));

        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: content/areas/Title.tmj: object 'Exit2', TeleportTo.teleportName: 'Gaet' names no entry (TeleportFrom) of area 'Meadow', so the hero arrives nowhere in particular",
            "error: content/areas/Title.tmj: object 'Exit3', TeleportTo.scene: 'Medow' is no area (an area is a map under content/areas)",
            "checked 0 templates and 2 areas: 2 problems",
        ], lines);
    }

    [Fact]
    public void An_area_that_nothing_leads_to_is_a_warning()
    {
        AddArea("Title", Map(Exit(1, "Meadow", "Gate")));
        AddArea("Meadow", Map(Entry(1, "Gate")));
        AddArea("Attic", Map());

        var (exitCode, lines) = Check(Path.Combine(folder, "content"));

        Assert.Equal(0, exitCode);
        Assert.Equal([
            "warning: content/areas/Attic.tmj: no exit, scripted scene or title button leads to this area; only --area or the harness's load reach it",
            "checked 0 templates and 3 areas: 0 problems",
        ], lines);
    }
}
