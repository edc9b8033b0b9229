/*
 * Edits map and template files under a running game and checks that it takes up good changes and
 * refuses bad ones. The constructor copies the content to a temporary folder and starts a session
 * on it; each test then saves a file, lets enough frames pass for the reload, and asks for the
 * objects, the state or the log. Do is for commands that must succeed, while Send hands back the
 * answer. xUnit builds a new instance for each test, so no edit reaches another test or the
 * repository's own content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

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
    /// <summary>
    /// Must match the map's text exactly, spaces included; if it does not, Replace changes nothing
    /// and the tests that look for the new name fail.
    /// </summary>
    private const string OldName = "\"name\": \"North Meadow\"";

    private readonly string folder = Directory.CreateTempSubdirectory("rpg-watch-").FullName;
    private readonly string map;
    private readonly string original;
    private readonly HarnessSession game;

    public WatchReloadTests()
    {
        // The copy must be complete before the session starts, because the game loads its content
        // from this folder.
        CopyFolder(RepoContent.Folder, Path.Combine(folder, "content"));
        map = Path.Combine(folder, "content", "areas", "Field.tmj");
        original = File.ReadAllText(map);
        game = new HarnessSession(folder, ["--watch", "--area", "Field", "--seed", "1"]);
        game.Do("frames 5");
        // Puts the hero at a chosen spot, so that a reload which moved him back to the start would
        // show.
        game.Do("teleport 40 -10");
        game.Do("frames 2");
        // Reads away the start-up messages, so that a later log answer holds only what the test
        // itself caused.
        game.Send("log");
    }

    public void Dispose()
    {
        // The game is ended first, because it runs on the files in the folder and a file still in
        // use can make the delete fail.
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_map_saved_by_replacing_the_file_is_the_area_from_then_on_and_the_hero_stays_where_he_stood()
    {
        // The hero stands still, so his position can be compared exactly after the reload.
        var before = Player(game.State());
        SaveReplacing(original.Replace(OldName, "\"name\": \"North Meadow Edited\"", StringComparison.Ordinal));

        game.Do(FramesToReload);

        var names = ObjectNames();
        Assert.Contains("North Meadow Edited", names);
        // Compares whole names, so the edited name, which begins with the old one, does not count
        // as a match.
        Assert.DoesNotContain("North Meadow", names);
        var state = game.State();
        Assert.Equal("Field", state.GetProperty("area").GetString());
        Assert.Equal(before, Player(state));
        Assert.Contains("reloaded area 'Field'", game.Send("log"));
    }

    [Fact]
    public void A_hero_who_came_in_through_an_entry_is_not_put_back_on_it_by_the_reload()
    {
        // Lands on the way into the Cave, and the 3 seconds let the change of area finish. The
        // second teleport takes the hero away from the entry, so being put back on it would change
        // his position.
        game.Do("teleport 6.25 -14.9");
        game.Do("wait 3");
        Assert.Equal("Cave", game.State().GetProperty("area").GetString());
        game.Do("teleport 17 -22");
        game.Do("frames 2");
        var before = Player(game.State());
        var cave = Path.Combine(folder, "content", "areas", "Cave.tmj");
        // Written straight over the file, where the previous test renames a new file into place,
        // so both ways of saving are covered.
        File.WriteAllText(cave, File.ReadAllText(cave).Replace("\"name\": \"Cave Chest\"", "\"name\": \"Cave Chest Edited\"", StringComparison.Ordinal));

        game.Do(FramesToReload);

        Assert.Contains("Cave Chest Edited", ObjectNames());
        Assert.Equal(before, Player(game.State()));
    }

    [Fact]
    public void A_map_that_no_longer_reads_is_said_in_the_log_the_old_area_keeps_running_and_a_fixed_save_takes_over()
    {
        // Cutting the text in half leaves its brackets open, so it cannot be read as JSON.
        File.WriteAllText(map, original[..(original.Length / 2)]);

        game.Do(FramesToReload);

        // The log answer is a JSON array of entries with a level and a text; only the errors
        // matter here.
        var log = JsonDocument.Parse(game.Send("log")).RootElement.EnumerateArray()
            .Where(line => line.GetProperty("level").GetString() == "error").Select(line => line.GetProperty("text").GetString()!).ToList();
        Assert.Contains(log, line => line.Contains("was not reloaded", StringComparison.Ordinal));
        Assert.Contains(log, line => line.StartsWith("content/areas/Field.tmj: not valid JSON", StringComparison.Ordinal));
        Assert.Contains("North Meadow", ObjectNames());
        // Frames still succeed after the failed reload, so the old area is running and not merely
        // listed.
        game.Do("frames 10");

        File.WriteAllText(map, original.Replace(OldName, "\"name\": \"North Meadow Fixed\"", StringComparison.Ordinal));
        game.Do(FramesToReload);

        Assert.Contains("North Meadow Fixed", ObjectNames());
        // The errors read above are not repeated, so an error in this answer would have to come
        // from the repaired map.
        Assert.DoesNotContain("\"error\"", game.Send("log"));
    }

    [Fact]
    public void A_template_the_area_uses_is_watched_too_and_its_error_names_the_template()
    {
        var exit = Path.Combine(folder, "content", "templates", "world", "Exit.yaml");
        // The unclosed bracket makes the YAML invalid, although the map that uses the template is
        // unchanged.
        File.WriteAllText(exit, File.ReadAllText(exit) + "\n  - broken: [\n");

        game.Do(FramesToReload);

        var log = game.Send("log");
        Assert.Contains("was not reloaded", log);
        Assert.Contains("content/templates/world/Exit.yaml", log);
        // The exit is still among the objects, so the area built from the good template was kept.
        Assert.Contains("To Village", ObjectNames());
    }

    /// <summary>
    /// A designer's edit in Tiled 1.8.2 (the objects as that version writes them: the list property typed
    /// "QVariantList", slashes escaped): an encounter zone on the road and a chest beside the hero's way in.
    /// The chest takes a registered name the Field does not use, since the registries are persistent data.
    /// </summary>
    private const string ZoneAndChestAsTiled18Writes = """
        [{"height":32,"id":22,"name":"Road Zone","properties":[
            {"name":"activateOnEnter","type":"bool","value":true},
            {"name":"randomBattles","type":"QVariantList","value":[{"propertytype":"BattleType","type":"class",
                "value":{"enemies":[{"type":"string","value":"Slime"}],"rewardGold":5,"rewardXP":5}}]},
            {"name":"singleBattle","type":"bool","value":true}],
          "rotation":0,"type":"BattleZone","visible":true,"width":32,"x":656,"y":224},
         {"height":0,"id":23,"name":"Road Chest","point":true,"properties":[
            {"name":"addItem","type":"string","value":"@GameManager\/Items\/Potion"},
            {"name":"chestID","type":"string","value":"Tunnel Chest"},
            {"name":"item","type":"bool","value":true}],
          "rotation":0,"type":"Chest","visible":true,"width":0,"x":712,"y":200}]
        """;

    /// <summary>
    /// Returns the original map with the two objects added to its first object layer. Another item
    /// name can be put in the chest to make a faulty map.
    /// </summary>
    private string WithZoneAndChest(string chestItem = "Potion")
    {
        var edited = JsonNode.Parse(original)!;
        var objects = edited["layers"]!.AsArray().First(layer => layer!["type"]!.GetValue<string>() == "objectgroup")!["objects"]!.AsArray();
        // The search text has the backslash before the slash, as the JSON above writes it. ToList
        // takes a copy first, because the loop removes nodes from the very array it would
        // otherwise be walking through.
        foreach (var added in JsonNode.Parse(ZoneAndChestAsTiled18Writes.Replace("Items\\/Potion", "Items\\/" + chestItem, StringComparison.Ordinal))!.AsArray().ToList())
        {
            // A JsonNode can have only one parent, and adding it to the map while it still belongs
            // to the parsed array would throw.
            added!.Parent!.AsArray().Remove(added);
            objects.Add(added);
        }
        // The added objects have ids 22 and 23, so the next free one is 24.
        edited["nextobjectid"] = 24;
        return edited.ToJsonString();
    }

    [Fact]
    public void A_zone_and_a_chest_added_in_tiled_are_there_to_open_and_to_fight_in_without_a_restart()
    {
        SaveReplacing(WithZoneAndChest());
        game.Do(FramesToReload);
        Assert.Contains("reloaded area 'Field'", game.Send("log"));
        Assert.Superset(new HashSet<string> { "Road Zone", "Road Chest" }, ObjectNames().ToHashSet());

        // At 16 pixels to a unit the chest at pixel (712, 200) stands at (44.5, -12.5). The hero
        // starts below it and walks up, so he arrives facing it.
        game.Do("teleport 44.5 -15.5");
        game.Do("walkto 44.5 -13.4");
        game.Do("press RPGConfirmPC");
        game.Do("wait 1");
        Assert.True(game.State().GetProperty("chests").GetProperty("Tunnel Chest").GetBoolean(), "the new chest did not open");

        // The zone's pixels (656, 224), 32 by 32, cover x 41 to 43 and y -14 to -16, so the walk
        // from 44.5 towards its centre at (42, -15) starts outside and has to cross the edge.
        game.Do("teleport 44.5 -15.5");
        // The battle stops the walk at the zone's edge, so the walk's answer is not asked to be "ok".
        game.Send("walkto 42 -15");
        game.Do("wait 2");
        Assert.True(game.State().GetProperty("flags").GetProperty("battleActive").GetBoolean(), "walking into the new zone started no battle");
        Assert.DoesNotContain("\"error\"", game.Send("log"));
    }

    [Fact]
    public void A_misspelled_item_in_a_new_chest_is_named_by_file_object_and_field_and_the_last_good_area_keeps_running()
    {
        SaveReplacing(WithZoneAndChest(chestItem: "Potoin"));
        game.Do(FramesToReload);

        var log = game.Send("log");
        Assert.Contains("was not reloaded", log);
        Assert.Contains("content/areas/Field.tmj: object 'Road Chest', component Chest, field 'addItem': no object '@GameManager/Items/Potoin'", log);
        // The faulty chest rejects the whole save: none of it appears, and the objects from before
        // are still there.
        Assert.DoesNotContain("Road Chest", ObjectNames());
        Assert.Contains("North Meadow", ObjectNames());
    }

    [Fact]
    public void An_exit_to_nowhere_is_told_when_its_map_is_saved_not_only_when_the_hero_walks_into_it()
    {
        SaveReplacing(original.Replace("\"value\": \"Village\"", "\"value\": \"Nowhere\"", StringComparison.Ordinal));
        game.Do(FramesToReload);

        var log = game.Send("log");
        // Unlike a misspelled item, an unknown destination does not stop the reload; the new map
        // is taken and the problem is only reported.
        Assert.Contains("reloaded area 'Field'", log);
        Assert.Contains("content/areas/Field.tmj: object 'To Village', TeleportTo.scene: 'Nowhere' is no area", log);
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
        // The side file lies in the same folder, so the move is a rename and the game does not
        // find a half-written map under the real name.
        var saved = map + ".saving";
        File.WriteAllText(saved, text);
        File.Move(saved, map, overwrite: true);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made before files, since File.Copy does not create the folder it copies
        // into.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders; when the folder already exists the call does
        // nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
