/*
 * Plays the ending from a handwritten save in one run of the built program. The save goes into the
 * run's data folder first, then a single script continues the game, walks out of the cave, pages
 * through the thanks and waits for the credits. The script asks for the state five times, and the
 * checks read those five documents in script order, so a state command added or removed shifts
 * them.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The way home after the Cave, from a save made at the cave mouth once the Cave is cleared: leaving it
/// brings the night, the Village greets the party with the Elder's thanks and the credits follow, whose
/// confirm press goes back to the title.
/// </summary>
public class EndingPlaythroughTests : IDisposable
{
    private const string SavedAtTheCaveMouth = """
        {"Current_Scene":{"s":"Field"},"QuestMarker_Opening Scene":{"i":1},"QuestMarker_Elder's Request":{"i":1},
         "QuestMarker_Field Ambush":{"i":1},"QuestMarker_Cave Cleared":{"i":1},"EventMarker_Mira Joined":{"i":1},
         "EventMarker_Tobin Joined":{"i":1},"Player_Position_x":{"f":7},"Player_Position_y":{"f":-17.25},
         "Player_Aren_active":{"i":1},"Player_Aren_CurrentHP":{"i":40},"Player_Aren_MaxHP":{"i":40}}
        """;

    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Leaving_the_cleared_cave_brings_the_night_the_elders_thanks_and_the_credits_then_the_title()
    {
        // HeadlessRun creates only the parent folder, so the data folder is made here. The save
        // has to be in place before the program starts.
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(Path.Combine(run.DataFolder, "settings.json"), SavedAtTheCaveMouth);
        var press = "press RPGConfirmPC\n";
        // The axis is set back to 0 after two seconds because it holds its value until the next
        // axis command. Six confirm presses take the Elder's dialog to its end before the third
        // state.
        var states = StateDocuments.States(run,
            "frames 3\n" + press + "wait 0.4\nclick continueBtn\nwait 3\nstate\n"
            + "teleport 46.5 -15.5\naxis Horizontal 1\nwait 2\naxis Horizontal 0\nwait 5\nstate\n"
            + string.Concat(Enumerable.Repeat(press, 6)) + "state\nwait 4\nstate\n" + press + "wait 8\nstate\n",
            "--script", "-");
        var (dusk, thanks, afterThanks, credits, title) = (states[0], states[1], states[2], states[3], states[4]);

        Assert.True(Event(dusk, "Night Falls"));
        Assert.Equal(("Village", 12), (Area(thanks), thanks.GetProperty("music").GetInt32()));
        Assert.Equal("Elder Rowan", thanks.GetProperty("dialog").GetProperty("name").GetString());
        Assert.True(thanks.GetProperty("flags").GetProperty("cutSceneActive").GetBoolean());
        Assert.True(Event(afterThanks, "Elder's Thanks"));
        Assert.False(afterThanks.GetProperty("dialog").GetProperty("open").GetBoolean());
        // The alpha is compared exactly, so the four seconds must cover the whole fade, not just
        // most of it.
        Assert.Equal(("Credits", 0.0), (Area(credits), credits.GetProperty("fade").GetProperty("alpha").GetDouble()));
        Assert.Equal("Title", Area(title));
    }

    private static string Area(JsonElement state) => state.GetProperty("area").GetString()!;

    private static bool Event(JsonElement state, string name) => state.GetProperty("events").GetProperty(name).GetBoolean();
}
