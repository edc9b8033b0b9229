/*
 * Plays short keyboard scripts in the Village, the Shop and the Inn and checks the printed states
 * for dialog, open windows, focus, gold and items. The string constants and helpers are script
 * fragments that the tests join together; States adds the starting area, runs the result and fails
 * on any reported error. The states come back in the order of the script's state commands, so
 * script and tuple must be changed together. Tests that need the log or the object list read it
 * from the run's output lines afterwards.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The Village's townsfolk and, inside their houses, the shop and the inn, played by keyboard alone
/// through the harness. The confirm key
/// is both "Submit" and "RPGConfirmPC", as a real key press is; the arrows are the axes.
/// </summary>
public class TownPlaythroughTests : IDisposable
{
    /// <summary>
    /// Both buttons go down in the same frame and come up in the next, so one Confirm is one key
    /// press lasting two frames. Pressing them one after the other could count as two presses.
    /// </summary>
    private const string Confirm = "down Submit\ndown RPGConfirmPC\nframes 1\nup Submit\nup RPGConfirmPC\nframes 1\n";
    private const string Cancel = "press RPGCanclePC\n";
    /// <summary>
    /// One frame held and one frame released: the release keeps repeated arrows apart, so Up + Up
    /// is two steps and not one long hold.
    /// </summary>
    private const string Up = "axis Vertical 1\nframes 1\naxis Vertical 0\nframes 1\n";
    private const string Left = "axis Horizontal -1\nframes 1\naxis Horizontal 0\nframes 1\n";
    /// <summary>In the shop and the inn, the spot in front of the keeper's counter.</summary>
    private const string KeeperSpot = "walkto 13.5 -7.3\n";
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Runs the script in the given area after two frames of settling. The error check covers the
    /// whole script, so a step that fails on the way is reported here and not as a puzzling
    /// mismatch later.
    /// </summary>
    private JsonElement[] States(string script, string area = "Village")
    {
        var states = run.States("frames 2\n" + script, "--area", area, "--script", "-");
        Assert.DoesNotContain("error:", run.StandardError);
        return states;
    }

    /// <summary>Walks to a spot beside a character and holds the arrow toward it until the hero faces it.</summary>
    private static string WalkUpTo(string route, string axis, int toward) =>
        route + $"axis {axis} {toward}\nframes 8\naxis {axis} 0\nframes 2\n";

    private static string Repeat(string keys, int times) => string.Concat(Enumerable.Repeat(keys, times));

    /// <summary>Mira joins once the Elder has asked for help: his whole request, talked through.</summary>
    private static string TheElderAsks => WalkUpTo("walkto 20.5 -21.3\nwalkto 24.5 -21.3\nwalkto 24.5 -19.2\n", "Vertical", 1) + Repeat(Confirm, 10);

    private static (bool Open, string Name, string Line) Dialog(JsonElement state)
    {
        var dialog = state.GetProperty("dialog");
        return (dialog.GetProperty("open").GetBoolean(), dialog.GetProperty("name").GetString()!, dialog.GetProperty("line").GetString()!);
    }

    private static string Focus(JsonElement state) => state.GetProperty("focus").GetString()!;

    private static int Gold(JsonElement state) => state.GetProperty("gold").GetInt32();

    /// <summary>
    /// Each potion is an entry of its own in the list, so counting equal names gives the number
    /// held.
    /// </summary>
    private static int Potions(JsonElement state) => Strings(state, "items").Count(item => item == "Potion");

    [Fact]
    public void Talking_to_the_shopkeeper_buying_a_potion_and_selling_it_back()
    {
        // One Confirm opens the talk and two more bring up the shop; the next two reach the buying
        // prompt and the one after that buys. Cancel and two Ups lead back to the sell button,
        // where the same pattern sells. Two Cancels leave the shop, and the last Confirm ends the
        // farewell.
        var states = States(
            WalkUpTo(KeeperSpot, "Vertical", 1)
            + Confirm + "state\n" + Repeat(Confirm, 2) + "state\n"
            + Confirm + Confirm + "state\n" + Confirm + "state\n"
            + Cancel + Up + Up + Confirm + Confirm + "state\n" + Confirm + "state\n"
            + Cancel + Cancel + Confirm + "state\n" + Confirm + "frames 2\nstate\n", "Shop");
        var (talking, shop, choosing, bought, selling, sold, farewell, done) =
            (states[0], states[1], states[2], states[3], states[4], states[5], states[6], states[7]);

        Assert.Equal((true, "Shopkeeper", "Welcome, welcome! Potions, blades and good stout armour."), Dialog(talking));
        Assert.False(talking.GetProperty("player").GetProperty("canMove").GetBoolean());
        Assert.Equal(["shopMenu"], Strings(shop, "windows"));
        Assert.Equal("buyButton", Focus(shop));
        Assert.Equal(["shopMenu", "buyMenu", "buyPrompt"], Strings(choosing, "windows"));
        Assert.Equal("yesButtonBuy", Focus(choosing));
        // A potion costs 30 and sells for 15: 100 gold becomes 70 with 3 potions, then 85 with 2
        // after the sale below.
        Assert.Equal((70, 3), (Gold(bought), Potions(bought)));
        Assert.Equal("buyItemButtons0", Focus(bought));
        Assert.Equal(["shopMenu", "sellMenu", "sellPrompt"], Strings(selling, "windows"));
        Assert.Equal("yesButtonSell", Focus(selling));
        Assert.Equal((85, 2), (Gold(sold), Potions(sold)));
        Assert.Equal((true, "Shopkeeper", "Thank you kindly! Come back any time."), Dialog(farewell));
        Assert.Empty(Strings(done, "windows"));
        Assert.False(Dialog(done).Open);
        Assert.True(done.GetProperty("player").GetProperty("canMove").GetBoolean());
    }

    [Fact]
    public void Selling_both_potions_with_the_keyboard_closes_the_emptied_prompt_and_goes_back_to_the_list()
    {
        // The clicks only open the sell list and its prompt; the two sales themselves are made
        // with Confirm, since it is the focus after each sale that is being tested.
        var states = States(
            WalkUpTo(KeeperSpot, "Vertical", 1) + Repeat(Confirm, 3)
            + "click sellItemButton\nclick sellItemButtons0\n" + Confirm + "state\n" + Confirm + "state\nlog\n", "Shop");
        var (oneSold, bothSold) = (states[0], states[1]);

        // One potion is left after the first sale, so the prompt stays open with its yes button
        // focused and the next Confirm can sell again.
        Assert.Equal(["shopMenu", "sellMenu", "sellPrompt"], Strings(oneSold, "windows"));
        Assert.Equal("yesButtonSell", Focus(oneSold));
        // Two sales at 15 raise 100 gold to 130 and use up both starting potions.
        Assert.Equal((0, 130), (Potions(bothSold), Gold(bothSold)));
        // With nothing left to sell the prompt must be gone, and focus must land on a button that
        // is still shown, or the keyboard player would be stuck.
        Assert.Equal(["shopMenu", "sellMenu"], Strings(bothSold, "windows"));
        Assert.Equal("sellItemButtons0", Focus(bothSold));
        // The log is printed as a JSON array on one line, so the last line that opens with a
        // bracket is the one to parse.
        var log = JsonDocument.Parse(run.Lines.Last(l => l.StartsWith('['))).RootElement;
        Assert.DoesNotContain(log.EnumerateArray(), line => line.GetProperty("text").GetString()!.Contains("Completed selection", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_menu_with_confirm_beside_a_villager_does_not_start_talking_with_the_same_press()
    {
        const string down = "axis Vertical -1\nframes 1\naxis Vertical 0\nframes 1\n";
        // Hanna is within reach the whole time. Five downs move from the menu's first entry to
        // close; the first Confirm must only close the menu, and the two extra frames give a
        // wrongly started talk time to show. The second Confirm must then start it.
        var states = States(WalkUpTo("walkto 13.5 -15.2\n", "Vertical", 1)
            + "press RPGMenuPC\n" + Repeat(down, 5) + "state\n" + Confirm + "frames 2\nstate\n" + Confirm + "state\n");
        var (onClose, closed, talking) = (states[0], states[1], states[2]);

        Assert.Equal("close", Focus(onClose));
        Assert.Empty(Strings(closed, "windows"));
        // Being able to move rules out a conversation, which would hold the hero still.
        Assert.True(closed.GetProperty("player").GetProperty("canMove").GetBoolean());
        Assert.Equal((true, "Hanna"), (Dialog(talking).Open, Dialog(talking).Name));
    }

    [Fact]
    public void Staying_a_night_at_the_inn()
    {
        // Three Confirms pass the greeting and open the inn's menu, the fourth opens the prompt,
        // and Left moves the focus to Stay. After paying, the state is read once at 1 second,
        // during the fade, and again 3 seconds later, when morning has come.
        var states = States(
            WalkUpTo(KeeperSpot, "Vertical", 1)
            + Repeat(Confirm, 3) + "state\n" + Confirm + Left + "state\n"
            + Confirm + "wait 1\nstate\nwait 3\nstate\n" + Confirm + "state\n", "Inn");
        var (inn, asking, night, morning, done) = (states[0], states[1], states[2], states[3], states[4]);

        Assert.Equal(["innMenu"], Strings(inn, "windows"));
        Assert.Equal("stayButton", Focus(inn));
        Assert.Equal(["innMenu", "innPrompt"], Strings(asking, "windows"));
        Assert.Equal("Stay", Focus(asking));
        // The night costs 20 of the 100 gold and is already paid for while the screen is still
        // fading.
        Assert.Equal(80, Gold(night));
        Assert.True(night.GetProperty("fade").GetProperty("fading").GetBoolean());
        Assert.True(night.GetProperty("flags").GetProperty("innActive").GetBoolean());
        Assert.Equal((true, "Innkeeper", "Safe travels, and come back whenever you need a rest."), Dialog(morning));
        Assert.Equal(0.0, morning.GetProperty("fade").GetProperty("alpha").GetDouble());
        Assert.False(Dialog(done).Open);
        Assert.True(done.GetProperty("player").GetProperty("canMove").GetBoolean());
    }

    [Fact]
    public void Hanna_gives_a_potion_once_bram_gold_once_and_mira_joins_and_leaves_the_square()
    {
        // The first talk with each villager takes four presses and the repeat three; a count that
        // is one off would leave a box open or start the talk again. Mira comes last because she
        // joins only after the Elder's request.
        var states = States(
            // once given, each gift's villager is the copy that speaks of it: two lines, three presses
            WalkUpTo("walkto 13.5 -15.2\n", "Vertical", 1) + Repeat(Confirm, 4) + "state\n" + Repeat(Confirm, 3) + "state\n"
            + WalkUpTo("walkto 29.5 -21.3\nwalkto 37.5 -20.9\n", "Vertical", 1) + Repeat(Confirm, 4) + "state\n" + Repeat(Confirm, 3) + "state\n"
            + TheElderAsks + WalkUpTo("walkto 29.5 -21.3\nwalkto 27.7 -27.6\n", "Horizontal", -1) + Confirm + "state\n" + Repeat(Confirm, 6) + "state\nobjects\n");
        var (gift, again, paid, paidAgain, miraTalks, joined) = (states[0], states[1], states[2], states[3], states[4], states[5]);

        Assert.Equal(3, Potions(gift));
        // The second talk must leave the count at 3, that is the 2 starting potions and a single
        // gift.
        Assert.Equal(3, Potions(again));
        Assert.Equal(150, Gold(paid));
        Assert.Equal(150, Gold(paidAgain));
        Assert.Equal((true, "Mira"), (Dialog(miraTalks).Open, Dialog(miraTalks).Name));
        // The party list holds members who have not joined as well, so it is the active flag at
        // Mira's place, index 1, that shows she joined.
        Assert.True(joined.GetProperty("party")[1].GetProperty("active").GetBoolean());
        Assert.True(joined.GetProperty("events").GetProperty("Mira Joined").GetBoolean());
        var objects = JsonDocument.Parse(run.Lines.Last(l => l.StartsWith('['))).RootElement;
        // The list of objects in the area no longer has her name, so she cannot be met in the
        // square while she is also in the party.
        Assert.DoesNotContain(objects.EnumerateArray(), o => o.GetProperty("name").GetString() == "Mira");
    }

    [Fact]
    public void Hannas_potion_and_miras_joining_are_each_told_in_the_got_item_panel_after_the_talk()
    {
        // The first state is taken in the middle of the talk, the second one second after its last
        // press, when the panel should be up. The 3 seconds that follow keep Hanna's panel apart
        // from Mira's.
        var states = States(
            WalkUpTo("walkto 13.5 -15.2\n", "Vertical", 1) + Confirm + "state\n" + Repeat(Confirm, 3) + "wait 1\nstate\nwait 3\n"
            + TheElderAsks + WalkUpTo("walkto 29.5 -21.3\nwalkto 27.7 -27.6\n", "Horizontal", -1) + Repeat(Confirm, 7) + "wait 1\nstate\n");
        var (talking, gift, joined) = (states[0], states[1], states[2]);

        Assert.DoesNotContain("gotItemMessage", Strings(talking, "windows"));
        Assert.Contains("gotItemMessage", Strings(gift, "windows"));
        Assert.False(Dialog(joined).Open);
        Assert.Contains("gotItemMessage", Strings(joined, "windows"));
    }
}
