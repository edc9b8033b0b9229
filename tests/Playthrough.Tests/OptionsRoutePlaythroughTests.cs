using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The player's options tried in one go as a keyboard player would: from the title the options window
/// turns the music down, sets large text and binds confirm to C; a new game talks to the Elder with C
/// (Z no longer confirms); after a save, a quit and deleting the save from the title the options are
/// as left, in that run and in the next start of the program.
/// </summary>
public sealed class OptionsRoutePlaythroughTests : IDisposable
{
    private const string Down = "axis Vertical -1\nframes 2\naxis Vertical 0\nframes 2\n";
    private const string Left = "axis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 2\n";
    private const string Confirm = "press RPGConfirmPC\nwait 0.5\n";

    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private string RecordingPath => Path.Combine(run.Folder, "keys.rec");

    /// <summary>From the title to the Elder by the keys alone: the options changed on the way, then Z and C pressed facing him.</summary>
    private static KeyRecording TitleToTheElder() => new KeyRecording()
        .Idle(3).Press("Z").Idle(30)
        .Presses("Down", "Z", "Left", "Down", "Down", "Down", "Z", "Down", "Down", "Z", "Z", "C", "X", "X", "Up", "C", "C")
        .Idle(300).Press("Left", 64).Press("Up", 40).Idle(5)
        .Press("Z").Idle(40).Press("C").Idle(40);

    [Fact]
    public void Options_set_from_the_title_hold_through_a_game_with_the_new_confirm_key_and_a_deleted_save()
    {
        var states = run.States(
            // the Elder's request is nine lines: eight presses to read them, one to close the box
            "state\n" + string.Concat(Enumerable.Repeat(Confirm, 9)) + "state\n"
            + "walkto 32.5 -18.5\npress RPGConfirmPC\npress Submit\n" + Left + "press Submit\nwait 2.2\n"
            + "press RPGMenuPC\n" + string.Concat(Enumerable.Repeat(Down, 7)) + "press Submit\n" + Left + "press Submit\nwait 3\n"
            + "press RPGConfirmPC\nwait 0.4\nstate\n" + Down + Down + Down + "press Submit\n" + Left + "press Submit\nstate\n"
            + "press Submit\npress Submit\n" + VillageOpening.Wait + "press RPGMenuPC\n" + string.Concat(Enumerable.Repeat(Down, 4))
            + "press Submit\nstate\n",
            "--replay", TitleToTheElder().Write(RecordingPath), "--script", "-");
        var (talking, talked, savedTitle, deleted, reopened) = (states[0], states[1], states[2], states[3], states[4]);

        Assert.Equal("Village", talking.GetProperty("area").GetString());
        var dialog = talking.GetProperty("dialog");
        Assert.Equal(("Elder Rowan", "Aren, thank goodness. Brookvale needs you."), (dialog.GetProperty("name").GetString(), dialog.GetProperty("line").GetString()));
        Assert.False(talked.GetProperty("dialog").GetProperty("open").GetBoolean());
        Assert.Equal("continueBtn", savedTitle.GetProperty("focus").GetString());
        Assert.Equal(["mainMenu"], Strings(deleted, "windows"));
        Assert.Equal("newGameBtn", deleted.GetProperty("focus").GetString());

        Assert.Equal("Village", reopened.GetProperty("area").GetString());
        Assert.Contains("optionsWindow", Strings(reopened, "windows"));
        Assert.Equal("musicVolume", reopened.GetProperty("focus").GetString());
        AssertAsLeft(reopened);
    }

    [Fact]
    public void The_next_start_of_the_program_reads_the_options_and_its_title_answers_the_new_confirm_key()
    {
        run.States("frames 1\n", "--replay", TitleToTheElder().Write(RecordingPath), "--script", "-");

        var states = run.States("state\n", "--replay", new KeyRecording().Idle(3).Press("Z").Idle(30).Write(RecordingPath), "--script", "-");
        var withC = run.States("state\n", "--replay", new KeyRecording().Idle(3).Press("C").Idle(30).Write(RecordingPath), "--script", "-");

        Assert.Equal(["pressStart"], Strings(states[0], "windows"));
        Assert.Equal(["mainMenu"], Strings(withC[0], "windows"));
        AssertAsLeft(withC[0]);
    }

    private static void AssertAsLeft(JsonElement state)
    {
        var preferences = state.GetProperty("preferences");
        Assert.Equal(0.9, preferences.GetProperty("musicVolume").GetDouble(), 3);
        Assert.Equal("large", preferences.GetProperty("textSize").GetString());
        var bindings = preferences.GetProperty("bindings");
        Assert.Equal(["C", "Enter", "Space"], Strings(bindings.GetProperty("RPGConfirmPC"), "keys"));
        Assert.Equal(["C", "Enter", "Space"], Strings(bindings.GetProperty("Submit"), "keys"));
    }
}
