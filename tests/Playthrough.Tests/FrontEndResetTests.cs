/*
 * Plays whole sessions from the title screen and checks that nothing carries over where it should
 * not. Each test sends one script to a fresh run through Answers, which keeps the answer line of
 * each command, and States picks the JSON documents out of those lines. Checks that count lines
 * from the end depend on one answer per command.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The front end after a game was played in the same run: the menu's load without a save, and a new
/// game from the title after quitting one.
/// </summary>
public class FrontEndResetTests : IDisposable
{
    /// <summary>
    /// Down is held for one frame and released for one, so that repeated taps count as separate
    /// presses.
    /// </summary>
    private const string Down = "axis Vertical -1\nframes 1\naxis Vertical 0\nframes 1\n";
    private const string NewGameFromTitle = "frames 3\npress RPGConfirmPC\nwait 0.4\nclick newGameBtn\nclick normalBtn\nwait 6\n";
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private string[] Answers(string script)
    {
        run.Run(script, ["--script", "-"]);
        // An error answer does not by itself fail the run: the load test expects one together with
        // exit code 0.
        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        return run.Lines;
    }

    private static JsonElement[] States(string[] answers) =>
        answers.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    private static string[] Strings(JsonElement state, string key) => state.GetProperty(key).EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Without_a_save_the_menu_never_offers_load_even_after_the_item_window_was_opened_and_closed()
    {
        var answers = Answers(NewGameFromTitle + "press RPGMenuPC\nclick item\npress RPGCanclePC\nclick load\nframes 120\nstate\n");

        // The last three commands are click load, frames 120 and state, so the third line from the
        // end answers the click.
        Assert.StartsWith("error", answers[^3], StringComparison.Ordinal);
        var state = States(answers)[^1];
        Assert.Equal("Village", state.GetProperty("area").GetString());
        Assert.Equal(["menu"], Strings(state, "windows"));
    }

    [Fact]
    public void New_game_after_quitting_to_the_title_starts_from_the_new_game_state_not_the_game_left()
    {
        var answers = Answers(
            NewGameFromTitle + "state\n"
            + "press RPGMenuPC\n" + Down + "press Submit\npress Submit\npress Submit\npress Submit\nstate\n"
            + "press RPGCanclePC\npress RPGCanclePC\nframes 2\npress RPGMenuPC\nclick quit\nclick QuitGame\nwait 1\n"
            + NewGameFromTitle + "state\n");
        Assert.DoesNotContain(answers, l => l.StartsWith("error", StringComparison.Ordinal));
        var (fresh, played, renewed) = (States(answers)[0], States(answers)[1], States(answers)[2]);

        // Proves that the first game really changed; otherwise equal states later would show
        // nothing.
        Assert.Equal("Wooden Sword", played.GetProperty("party")[0].GetProperty("weapon").GetString());
        Assert.Equal("Village", renewed.GetProperty("area").GetString());
        // The values are compared as JSON text, so the order of entries counts as well as their
        // content.
        foreach (var key in new[] { "party", "items", "equipment", "gold", "quests", "events", "chests", "difficulty", "player" })
            Assert.Equal(fresh.GetProperty(key).ToString(), renewed.GetProperty(key).ToString());
    }
}
