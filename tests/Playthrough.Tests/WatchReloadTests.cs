using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// <c>--watch</c> on a copy of the content: a map saved while the game runs is the area from the next
/// look at the files on, with the hero where he stood; a map that no longer reads is said in the log
/// while the last good version keeps running.
/// </summary>
public sealed class WatchReloadTests : IDisposable
{
    // Two looks at the files: the one that sees the save and the one that sees it has stood still.
    private const string FramesToReload = "frames 30";
    private const string OldName = "\"name\": \"North Meadow\"";

    private readonly string folder = Directory.CreateTempSubdirectory("rpg-watch-").FullName;
    private readonly string map;
    private readonly string original;
    private readonly HarnessSession game;

    public WatchReloadTests()
    {
        CopyFolder(RepoContent.Folder, Path.Combine(folder, "content"));
        map = Path.Combine(folder, "content", "areas", "Field.tmj");
        original = File.ReadAllText(map);
        game = new HarnessSession(folder, ["--watch", "--area", "Field", "--seed", "1"]);
        game.Do("frames 5");
        game.Do("teleport 40 -10");
        game.Do("frames 2");
        game.Send("log");
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_map_saved_by_replacing_the_file_is_the_area_from_then_on_and_the_hero_stays_where_he_stood()
    {
        var before = Player(game.State());
        SaveReplacing(original.Replace(OldName, "\"name\": \"North Meadow Edited\"", StringComparison.Ordinal));

        game.Do(FramesToReload);

        var names = ObjectNames();
        Assert.Contains("North Meadow Edited", names);
        Assert.DoesNotContain("North Meadow", names);
        var state = game.State();
        Assert.Equal("Field", state.GetProperty("area").GetString());
        Assert.Equal(before, Player(state));
        Assert.Contains("reloaded area 'Field'", game.Send("log"));
    }

    [Fact]
    public void A_hero_who_came_in_through_an_entry_is_not_put_back_on_it_by_the_reload()
    {
        game.Do("teleport 6.25 -14.9");
        game.Do("wait 3");
        Assert.Equal("Cave", game.State().GetProperty("area").GetString());
        game.Do("teleport 17 -22");
        game.Do("frames 2");
        var before = Player(game.State());
        var cave = Path.Combine(folder, "content", "areas", "Cave.tmj");
        File.WriteAllText(cave, File.ReadAllText(cave).Replace("\"name\": \"Cave Chest\"", "\"name\": \"Cave Chest Edited\"", StringComparison.Ordinal));

        game.Do(FramesToReload);

        Assert.Contains("Cave Chest Edited", ObjectNames());
        Assert.Equal(before, Player(game.State()));
    }

    [Fact]
    public void A_map_that_no_longer_reads_is_said_in_the_log_the_old_area_keeps_running_and_a_fixed_save_takes_over()
    {
        File.WriteAllText(map, original[..(original.Length / 2)]);

        game.Do(FramesToReload);

        var log = JsonDocument.Parse(game.Send("log")).RootElement.EnumerateArray()
            .Where(line => line.GetProperty("level").GetString() == "error").Select(line => line.GetProperty("text").GetString()!).ToList();
        Assert.Contains(log, line => line.Contains("was not reloaded", StringComparison.Ordinal));
        Assert.Contains(log, line => line.StartsWith("content/areas/Field.tmj: not valid JSON", StringComparison.Ordinal));
        Assert.Contains("North Meadow", ObjectNames());
        game.Do("frames 10");

        File.WriteAllText(map, original.Replace(OldName, "\"name\": \"North Meadow Fixed\"", StringComparison.Ordinal));
        game.Do(FramesToReload);

        Assert.Contains("North Meadow Fixed", ObjectNames());
        Assert.DoesNotContain("\"error\"", game.Send("log"));
    }

    [Fact]
    public void A_template_the_area_uses_is_watched_too_and_its_error_names_the_template()
    {
        var exit = Path.Combine(folder, "content", "templates", "world", "Exit.yaml");
        File.WriteAllText(exit, File.ReadAllText(exit) + "\n  - broken: [\n");

        game.Do(FramesToReload);

        var log = game.Send("log");
        Assert.Contains("was not reloaded", log);
        Assert.Contains("content/templates/world/Exit.yaml", log);
        Assert.Contains("To Village", ObjectNames());
    }

    private List<string> ObjectNames() =>
        JsonDocument.Parse(game.Send("objects")).RootElement.EnumerateArray().Select(o => o.GetProperty("name").GetString()!).ToList();

    private static (double X, double Y) Player(JsonElement state)
    {
        var player = state.GetProperty("player");
        return (player.GetProperty("x").GetDouble(), player.GetProperty("y").GetDouble());
    }

    /// <summary>As editors save: the new text in a file beside the map, renamed over it.</summary>
    private void SaveReplacing(string text)
    {
        var saved = map + ".saving";
        File.WriteAllText(saved, text);
        File.Move(saved, map, overwrite: true);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
