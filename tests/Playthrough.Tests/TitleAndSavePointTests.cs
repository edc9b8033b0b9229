using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The title and the save point as a keyboard, pad or touch player meets them: a quit from the Cave's
/// save point with the confirm key, a save answered with the keys alone, the title holding the hero
/// and taking one press for one step, and a touch new game that can be played.
/// </summary>
public class TitleAndSavePointTests : IDisposable
{
    private const string TitleToVillage = "frames 3\npress RPGConfirmPC\nwait 0.4\nclick newGameBtn\nclick normalBtn\n";

    /// <summary>From the Village over the Field into the Cave, as the Village's and the Field's exits lead.</summary>
    private const string VillageToCave =
        "teleport 57.5 -21.5\naxis Horizontal 1\nframes 20\naxis Horizontal 0\nwait 1.5\n"
        + "teleport 7 -17.3\naxis Vertical 1\nframes 20\naxis Vertical 0\nwait 1.5\n";

    /// <summary>Z, Enter and Space are both the confirm action and Submit: one key press is the two at once.</summary>
    private const string ConfirmKey = "down RPGConfirmPC\ndown Submit\nframes 1\nup RPGConfirmPC\nup Submit\nframes 1\n";

    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    private JsonElement[] States(string script, params string[] options)
    {
        run.Run(script, [.. options, "--script", "-"]);
        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        return run.Lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
    }

    private static string[] Windows(JsonElement state) => state.GetProperty("windows").EnumerateArray().Select(e => e.GetString()!).ToArray();

    private static string? Focus(JsonElement state) => state.GetProperty("focus").GetString();

    private static (string, double, double) Where(JsonElement state)
    {
        var player = state.GetProperty("player");
        return (state.GetProperty("area").GetString()!, player.GetProperty("x").GetDouble(), player.GetProperty("y").GetDouble());
    }

    private string SavedScene()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataFolder, "settings.json")));
        return settings.RootElement.GetProperty("Current_Scene").GetProperty("s").GetString()!;
    }

    [Fact]
    public void Quitting_with_the_confirm_key_on_the_caves_save_point_reaches_a_clean_title_that_takes_one_press_a_step()
    {
        var states = States(TitleToVillage + VillageOpening.Wait + VillageToCave
            + "teleport 15.5 -22.5\npress RPGConfirmPC\nclick saveButton\nclick SaveGame\nwait 2.2\n"
            + "press RPGMenuPC\nclick quit\naxis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 2\nstate\n"
            + ConfirmKey + "frames 2\nstate\n"
            + ConfirmKey + "frames 2\nstate\nwait 0.3\nstate\n"
            + ConfirmKey + "wait 3\nstate\n");
        var (asking, title, pressed, menu, continued) = (states[0], states[1], states[2], states[3], states[4]);

        Assert.Equal("QuitGame", Focus(asking));

        Assert.Equal(["pressStart"], Windows(title));
        Assert.False(title.GetProperty("flags").GetProperty("saveMenuActive").GetBoolean());
        Assert.False(title.GetProperty("flags").GetProperty("gameMenuOpen").GetBoolean());
        Assert.Equal(("Title", 29.5, -21.5), Where(title));
        Assert.Null(Focus(title));

        Assert.Equal("Title", pressed.GetProperty("area").GetString());
        Assert.Equal(["pressStart"], Windows(pressed));
        Assert.Null(Focus(pressed));
        Assert.Equal(["mainMenu"], Windows(menu));
        Assert.Equal("continueBtn", Focus(menu));

        Assert.Equal("Cave", SavedScene());
        var (area, x, y) = Where(continued);
        Assert.Equal("Cave", area);
        Assert.InRange(x, 15.5 - 0.6, 15.5 + 0.6);
        Assert.InRange(y, -22.5 - 0.6, -22.5 + 0.6);
    }

    /// <summary>
    /// The title hands a new game over black, and the opening scene that the Village's first frame
    /// switches on is black before that frame is drawn: no frame of the unfaded Village shows.
    /// </summary>
    [Fact]
    public void A_new_game_is_black_from_the_frame_it_loads_until_the_opening_fades_in()
    {
        var states = States(TitleToVillage + "state\nframes 1\nstate\nframes 1\nstate\n" + VillageOpening.Wait + "state\n");
        var alphas = states.Select(s => (s.GetProperty("area").GetString(), s.GetProperty("fade").GetProperty("alpha").GetDouble())).ToArray();

        Assert.Equal([("Village", 1.0), ("Village", 1.0), ("Village", 1.0), ("Village", 0.0)], alphas);
    }

    [Fact]
    public void The_save_prompt_is_answered_with_the_keys_alone_and_its_arrows_stay_on_its_two_buttons()
    {
        var states = States(VillageOpening.Wait
            + "walkto 32.5 -18.5\n" + ConfirmKey + "state\n" + ConfirmKey + "state\n"
            + "axis Vertical 1\nframes 2\naxis Vertical 0\nframes 2\nstate\n"
            + "axis Vertical -1\nframes 2\naxis Vertical 0\nframes 2\nstate\n"
            + "axis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 2\nstate\n"
            + "axis Horizontal -1\nframes 2\naxis Horizontal 0\nframes 2\nstate\n"
            + ConfirmKey + "state\n", "--area", "Village");
        var (menu, prompt, up, down, left, leftAgain, saved) = (states[0], states[1], states[2], states[3], states[4], states[5], states[6]);

        Assert.Equal("saveButton", Focus(menu));
        Assert.Contains("savePrompt", Windows(prompt));
        Assert.Equal("noButton", Focus(prompt));
        Assert.Equal(new[] { "noButton", "noButton", "SaveGame", "SaveGame" }, new[] { Focus(up), Focus(down), Focus(left), Focus(leftAgain) });

        Assert.DoesNotContain("saveMenu", Windows(saved));
        Assert.Equal("Village", SavedScene());
    }

    [Fact]
    public void Holding_down_in_the_title_menu_moves_the_focus_and_not_the_hero()
    {
        var states = States("frames 3\nstate\npress RPGConfirmPC\nwait 0.4\naxis Vertical -1\nwait 1\naxis Vertical 0\nframes 2\nstate\n");

        Assert.Equal(Where(states[0]), Where(states[1]));
        Assert.Equal("Exit", Focus(states[1]));
    }

    [Fact]
    public void A_touch_new_game_ends_its_opening_with_the_joystick_and_the_touch_buttons_shown()
    {
        var states = States("frames 3\nclick pressStart\nclick newGameBtn\nclick normalBtn\n" + VillageOpening.Wait
            + "click touchMenuButton\nstate\n", "--touch");

        Assert.Equal("Village", states[0].GetProperty("area").GetString());
        Assert.Contains("menu", Windows(states[0]));
    }
}
