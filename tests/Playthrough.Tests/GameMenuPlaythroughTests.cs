/*
 * Checks the game menu's windows, focus and effects in the Village. Each test writes its key
 * presses or clicks as one script with state commands at the points of interest, and the States
 * helper runs it after the opening wait and returns the documents in that order. The list of
 * windows runs from the menu to the one opened last, which is how the tests tell where the player
 * is. The focus tells which button the next Submit would press.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>The game menu in the Village, played by keyboard alone through the harness.</summary>
public class GameMenuPlaythroughTests : IDisposable
{
    private const string Down = "axis Vertical -1\nframes 1\naxis Vertical 0\nframes 1\n";
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The opening wait goes in front of each script, and extra options such as --touch follow the
    /// fixed ones.
    /// </summary>
    private JsonElement[] States(string script, params string[] options) =>
        run.States(VillageOpening.Wait + script, ["--area", "Village", "--script", "-", .. options]);

    [Fact]
    public void Opening_the_menu_trying_an_ether_at_full_sp_and_equipping_the_wooden_sword_by_keys()
    {
        // The script tries an Ether, goes back to the menu with two cancel presses, equips the
        // sword, holds Right with the window open and closes everything. Each state line fills the
        // next name in the tuple below, so the two must be changed together.
        var states = States(
            "frames 3\npress RPGMenuPC\nstate\n"
            + "press Submit\n" + Down + "press Submit\npress Submit\nstate\npress Submit\nstate\n"
            + "press RPGCanclePC\npress RPGCanclePC\nstate\n"
            + Down + "press Submit\npress Submit\npress Submit\npress Submit\nstate\n"
            + "axis Horizontal 1\nframes 60\naxis Horizontal 0\nframes 2\nstate\n"
            + "press RPGCanclePC\npress RPGCanclePC\nframes 2\nstate\n");
        var (opened, choosing, used, backOut, equipped, held, closed) = (states[0], states[1], states[2], states[3], states[4], states[5], states[6]);

        Assert.Equal(["menu"], Strings(opened, "windows"));
        Assert.Equal("item", opened.GetProperty("focus").GetString());
        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Strings(choosing, "windows"));
        Assert.Equal("itemCharChoiceButton1", choosing.GetProperty("focus").GetString());
        var aren = used.GetProperty("party")[0];
        // SP is already full, so the Ether must be refused: it stays in the bag and the member
        // choice stays open.
        Assert.Equal(aren.GetProperty("maxSp").GetInt32(), aren.GetProperty("sp").GetInt32());
        Assert.Contains("Ether", Strings(used, "items"));
        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Strings(used, "windows"));

        Assert.Equal(["menu"], Strings(backOut, "windows"));
        Assert.Equal("item", backOut.GetProperty("focus").GetString());

        var wearer = equipped.GetProperty("party")[0];
        Assert.Equal(("Wooden Sword", 3), (wearer.GetProperty("weapon").GetString(), wearer.GetProperty("weaponPower").GetInt32()));
        // The worn sword has left the list, so Leather Armor stands first and the focus rests on
        // slot 0.
        Assert.Equal("Leather Armor", Strings(equipped, "equipment")[0]);
        Assert.DoesNotContain("Wooden Sword", Strings(equipped, "equipment"));
        Assert.Equal(["menu", "equipWindow"], Strings(equipped, "windows"));
        Assert.Equal("equipItemButtons0", equipped.GetProperty("focus").GetString());

        // Right was held for 60 frames between these two states. Equal positions show that the
        // player does not walk while a window is open.
        Assert.Equal(equipped.GetProperty("player").GetProperty("x").GetDouble(), held.GetProperty("player").GetProperty("x").GetDouble());
        Assert.Empty(Strings(closed, "windows"));
        Assert.True(closed.GetProperty("player").GetProperty("canMove").GetBoolean());
    }

    [Fact]
    public void The_arrows_stay_inside_the_discard_prompt_and_the_member_choice_over_the_item_window()
    {
        // Each tap ends with a frame at 0, because a direction that stays held does not count as a
        // new press.
        const string right = "axis Horizontal 1\nframes 1\naxis Horizontal 0\nframes 1\n";
        const string up = "axis Vertical 1\nframes 1\naxis Vertical 0\nframes 1\n";
        const string left = "axis Horizontal -1\nframes 1\naxis Horizontal 0\nframes 1\n";
        // Right and Up are tried on the prompt first, then Left. The prompt is left with cancel,
        // as Submit would press DiscardItem, and the same item is then taken to the member choice.
        var states = States(
            "frames 3\npress RPGMenuPC\npress Submit\npress Submit\n" + right + "press Submit\n"
            + right + up + "state\n" + left + "state\n"
            + "press RPGCanclePC\npress Submit\npress Submit\n" + up + left + right + "state\n");
        var (discarding, onYes, choosing) = (states[0], states[1], states[2]);

        Assert.Equal(["menu", "itemWindow", "discardPrompt"], Strings(discarding, "windows"));
        // Right and Up have nowhere to go from No, so the focus must stay there and not slip to
        // the item window behind.
        Assert.Equal("discardNo", discarding.GetProperty("focus").GetString());
        Assert.Equal("DiscardItem", onYes.GetProperty("focus").GetString());
        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Strings(choosing, "windows"));
        Assert.Equal("itemCharChoiceButton1", choosing.GetProperty("focus").GetString());
    }

    [Fact]
    public void The_arrows_stay_inside_the_quit_prompt_over_the_skills_window()
    {
        const string left = "axis Horizontal -1\nframes 1\naxis Horizontal 0\nframes 1\n";
        const string up = "axis Vertical 1\nframes 1\naxis Vertical 0\nframes 1\n";
        var threeDown = string.Concat(Enumerable.Repeat(Down, 3));
        // Moves from the skills window to the menu's quit button: three Down, one Right and three
        // Down. A change in either layout breaks this path.
        var toQuit = threeDown + "axis Horizontal 1\nframes 1\naxis Horizontal 0\nframes 1\n" + threeDown;
        var states = States("frames 3\npress RPGMenuPC\n" + Down + Down + "press Submit\n" + toQuit + "press Submit\n" + left + up + "state\n");

        Assert.Equal(["menu", "skillsWindow", "quitPrompt"], Strings(states[0], "windows"));
        // Left reaches QuitGame, and Up must not leave the prompt for the windows underneath.
        Assert.Equal("QuitGame", states[0].GetProperty("focus").GetString());
    }

    [Fact]
    public void On_touch_play_the_menu_button_opens_the_menu_and_the_back_button_closes_one_window_a_click()
    {
        var states = States(
            "frames 3\nclick touchMenuButton\nstate\nclick item\nclick itemButtons0\nclick useItemButton\nstate\n"
            + "click touchBackButton\nstate\nclick touchBackButton\nframes 1\nstate\n", "--touch");
        var (opened, choosing, backOnce, closed) = (states[0], states[1], states[2], states[3]);

        Assert.Equal(["menu"], Strings(opened, "windows"));
        // Touch play has no focused button, so focus is present in the document but null.
        Assert.Equal(JsonValueKind.Null, opened.GetProperty("focus").ValueKind);
        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Strings(choosing, "windows"));
        // One back click from the member choice leaves just the menu; the second closes that and
        // frees the player to move.
        Assert.Equal(["menu"], Strings(backOnce, "windows"));
        Assert.Empty(Strings(closed, "windows"));
        Assert.True(closed.GetProperty("player").GetProperty("canMove").GetBoolean());
    }
}
