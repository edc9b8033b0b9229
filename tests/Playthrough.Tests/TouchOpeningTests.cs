/*
 * Plays the start of the game through touch input in a headless run and checks the JSON state
 * documents it prints. The first test takes its steps from a script file and reads the states by
 * position, so the order of the script's state commands is part of the test. The second builds its
 * script in code and also searches the raw output for an error line. Each test gets its own run,
 * which is disposed afterwards.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// tests/Playthrough/touch-opening.txt: the walkthrough's opening stretch played as a touch player
/// plays it, tapping the on-screen controls and the dialog box (the harness's finger reaches only what
/// is shown and not covered) and walking with the joystick; the story's flags, the party and the bag
/// at each milestone.
/// </summary>
public class TouchOpeningTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private static int Potions(JsonElement state) => Strings(state, "items").Count(i => i == "Potion");

    private static string[] Windows(JsonElement state) => Strings(state, "windows");

    [Fact]
    public void A_touch_player_hears_the_Elder_out_gains_Mira_and_the_gifts_and_opens_and_closes_the_menu()
    {
        var script = File.ReadAllText(Path.Combine(BuiltProgram.RepositoryRoot, "tests", "Playthrough", "touch-opening.txt"));
        // Keeps the test honest: a script line that begins with "press" or "walkto" fails here,
        // before the game starts, because either would get round the touch controls.
        Assert.DoesNotContain(script.Split('\n'), l => l.StartsWith("press", StringComparison.Ordinal) || l.StartsWith("walkto", StringComparison.Ordinal));

        var states = run.States( script, "--touch", "--seed", "1", "--script", "-");
        // The names follow the order in which the script asks for a state, so a state command
        // added in the middle shifts every later name.
        var (opening, asked, mira, gifts, menu, closed) = (states[0], states[1], states[2], states[3], states[4], states[5]);

        Assert.All(states, s => Assert.Equal("Village", s.GetProperty("area").GetString()));
        Assert.True(opening.GetProperty("difficulty").GetProperty("normal").GetBoolean());
        Assert.True(Quest(opening, "Opening Scene"));
        Assert.False(Quest(opening, "Elder's Request"));
        Assert.Equal((100, 2), (opening.GetProperty("gold").GetInt32(), Potions(opening)));

        Assert.True(Quest(asked, "Elder's Request"));
        // The request is already granted and the box closed while Aren is still alone, which
        // separates this milestone from Mira's joining.
        Assert.False(asked.GetProperty("dialog").GetProperty("open").GetBoolean());
        Assert.Equal(["Aren"], Members(asked));

        Assert.True(Event(mira, "Mira Joined"));
        Assert.Equal(["Aren", "Mira"], Members(mira));

        Assert.True(Event(gifts, "Potion Gift") && Event(gifts, "Gold Gift"));
        // The opening had 100 gold and 2 potions, so the two gifts together add 50 gold and 1
        // potion.
        Assert.Equal((150, 3), (gifts.GetProperty("gold").GetInt32(), Potions(gifts)));
        Assert.True(gifts.GetProperty("player").GetProperty("canMove").GetBoolean());

        Assert.Contains("menu", Windows(menu));
        Assert.True(menu.GetProperty("flags").GetProperty("gameMenuOpen").GetBoolean());
        Assert.DoesNotContain("menu", Windows(closed));
        Assert.False(closed.GetProperty("flags").GetProperty("gameMenuOpen").GetBoolean());
    }

    [Fact]
    public void The_hidden_OK_control_cannot_be_tapped_while_a_conversation_runs_and_the_dialog_box_can()
    {
        // The walk goes left and then up, with each axis released before the next step. The first
        // tap on touchConfirmButton starts the talk, the second is meant to fail, and the tap on
        // dialogBox must move the talk on.
        var script = "frames 3\nclick pressStart\nwait 0.4\nclick newGameBtn\nclick normalBtn\n" + VillageOpening.Wait
            + "axis Horizontal -1 touch\nframes 66\naxis Horizontal 0 touch\nframes 20\naxis Vertical 1 touch\nframes 60\naxis Vertical 0 touch\nframes 20\n"
            + "click touchConfirmButton\nframes 5\nstate\nclick touchConfirmButton\nclick dialogBox\nframes 5\nstate\n";
        run.Run(script, "--touch", "--seed", "1", "--script", "-");
        var states = run.Lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal("Elder Rowan", states[0].GetProperty("dialog").GetProperty("name").GetString());
        Assert.Contains(run.Lines, l => l.StartsWith("error: no active, interactable button or touch control named 'touchConfirmButton'", StringComparison.Ordinal));
        // Different lines before and after show that the conversation advanced, although one of
        // the two taps between the states was refused.
        Assert.NotEqual(states[0].GetProperty("dialog").GetProperty("line").GetString(), states[1].GetProperty("dialog").GetProperty("line").GetString());
    }
}
