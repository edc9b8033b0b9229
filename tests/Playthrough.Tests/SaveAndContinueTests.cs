/*
 * Plays scripts against the headless program and reads the state documents it prints, one for each
 * state command and in the same order. One test saves in the village, quits to the title and
 * continues, comparing the state before and after; the other plants a broken settings file with a
 * good backup before the start. Both depend on the data folder that the run object owns.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>The front end as a player meets it: from the title into a new game, a save, back to the title and on again.</summary>
public class SaveAndContinueTests : IDisposable
{
    /// <summary>
    /// Used both as the walking target in the script and as the centre of the range the saved
    /// position must fall in, here 31.9 to 33.1.
    /// </summary>
    private const double SavePointX = 32.5;
    private const double SavePointY = -18.5;
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private JsonElement[] States(string script) => run.States(script, "--script", "-");

    private static string Party(JsonElement state) => state.GetProperty("party").ToString();

    [Fact]
    public void A_new_game_saved_at_the_village_save_point_continues_from_the_title_where_it_was_saved()
    {
        // The waits give each change of screen time to finish before the next command. After the
        // save the hero walks off to 29.5, -21.5, so that the place of the save and the place of
        // the quit differ.
        var states = States(
            "frames 3\nstate\npress RPGConfirmPC\nwait 0.4\nstate\n"
            + "click newGameBtn\nclick normalBtn\nwait 4\nstate\n"
            + $"walkto {SavePointX} {SavePointY}\npress RPGConfirmPC\nclick saveButton\nclick SaveGame\nwait 2.2\nstate\n"
            + "walkto 29.5 -21.5\npress RPGMenuPC\nclick quit\nclick QuitGame\nwait 1\npress RPGConfirmPC\nwait 0.4\nstate\n"
            + "press Submit\nwait 3\nstate\n");
        // Follows the order of the state commands above; adding one in the middle shifts all the
        // later indexes.
        var (title, menu, village, saved, backAtTitle, continued) = (states[0], states[1], states[2], states[3], states[4], states[5]);

        Assert.Equal("Title", title.GetProperty("area").GetString());
        Assert.Equal(["pressStart"], Strings(title, "windows"));
        Assert.Equal(["mainMenu"], Strings(menu, "windows"));
        Assert.Equal("newGameBtn", menu.GetProperty("focus").GetString());

        Assert.Equal("Village", village.GetProperty("area").GetString());
        Assert.True(village.GetProperty("difficulty").GetProperty("normal").GetBoolean());

        Assert.Empty(Strings(saved, "windows"));
        var (x, y) = Position(saved);
        Assert.InRange(x, SavePointX - 0.6, SavePointX + 0.6);
        Assert.InRange(y, SavePointY - 0.6, SavePointY + 0.6);

        Assert.Equal("Title", backAtTitle.GetProperty("area").GetString());
        Assert.Equal("continueBtn", backAtTitle.GetProperty("focus").GetString());

        Assert.Equal("Village", continued.GetProperty("area").GetString());
        // Exact equality, unlike the range above: continuing must restore the saved coordinates
        // themselves, not the spot the hero had walked to before quitting.
        Assert.Equal((x, y), Position(continued));
        Assert.Equal(Party(saved), Party(continued));
        Assert.Equal(Strings(saved, "items"), Strings(continued, "items"));
        Assert.Equal(Strings(saved, "equipment"), Strings(continued, "equipment"));
        Assert.Equal(saved.GetProperty("gold").GetInt32(), continued.GetProperty("gold").GetInt32());
        Assert.False(continued.GetProperty("flags").GetProperty("cutSceneActive").GetBoolean());
    }

    [Fact]
    public void A_save_that_cannot_be_read_gives_way_to_the_one_before_it_and_the_title_says_so()
    {
        // The files must be in place before the program starts, so the test makes the folder
        // itself.
        Directory.CreateDirectory(run.DataFolder);
        var settings = Path.Combine(run.DataFolder, "settings.json");
        File.WriteAllText(settings, "{ cut short");
        // The gold of 321 marks this file, so finding it in the continued game proves that the
        // backup was loaded.
        File.WriteAllText(settings + ".bak", "{\"Current_Scene\":{\"s\":\"Village\"},\"Gold\":{\"i\":321}}");

        var states = States("frames 3\nstate\npress RPGConfirmPC\nwait 0.4\nclick continueBtn\nwait 3\nstate\n");

        Assert.Contains("goldprompt", Strings(states[0], "windows"));
        Assert.Equal("The save could not be read; the one before it was loaded.", states[0].GetProperty("prompt").GetProperty("text").GetString());
        Assert.Equal(("Village", 321), (states[1].GetProperty("area").GetString(), states[1].GetProperty("gold").GetInt32()));
        // The unreadable save is set aside with its text unchanged, not deleted.
        Assert.Equal("{ cut short", File.ReadAllText(settings + ".corrupt-1"));
        // Both words must stand in one line, so that a single message tells which file was used
        // and where the broken one went.
        Assert.Contains(run.StandardError.ReplaceLineEndings("\n").Split('\n'), line => line.Contains("the backup", StringComparison.Ordinal) && line.Contains(".corrupt-1", StringComparison.Ordinal));
    }
}
