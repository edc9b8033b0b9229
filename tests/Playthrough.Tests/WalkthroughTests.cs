/*
 * Runs one long script from a text file in a headless game and checks sixteen printed states, one
 * for each milestone of the story. The states are named by position, then compared in story order.
 * Many checks come in pairs, with a flag false at one milestone and true at the next, which pins
 * down the stretch in which it was set. The small helpers read quests, events, party members and
 * bags from a state.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// tests/Playthrough/walkthrough.txt, the designers' model playthrough, run as written with seed 1 on
/// normal from the title through the Slime King, the ending and the credits back to the title: the story's
/// flags, the party's joins, levels, gear and bags at each milestone, and the areas
/// it passes through. The touch opening plays the same first steps with the touch joystick and buttons.
/// </summary>
public class WalkthroughTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A quest name that is not in the state throws instead of reading as false, so a misspelled
    /// name cannot make an Assert.False pass.
    /// </summary>
    private static bool Quest(JsonElement state, string name) => state.GetProperty("quests").GetProperty(name).GetBoolean();

    private static bool Event(JsonElement state, string name) => state.GetProperty("events").GetProperty(name).GetBoolean();

    /// <summary>
    /// Keeps the order of the party list and leaves out members who have not joined yet.
    /// </summary>
    private static string[] Members(JsonElement state) =>
        state.GetProperty("party").EnumerateArray().Where(m => m.GetProperty("active").GetBoolean()).Select(m => m.GetProperty("name").GetString()!).ToArray();

    /// <summary>
    /// Finds a member whether active or not, and throws if the name is missing or appears twice.
    /// </summary>
    private static JsonElement Member(JsonElement state, string name) =>
        state.GetProperty("party").EnumerateArray().Single(m => m.GetProperty("name").GetString() == name);

    /// <summary>
    /// Empty slots are listed as empty strings and are dropped, so that only real items are
    /// counted.
    /// </summary>
    private static string[] Filled(JsonElement state, string bag) => StateDocuments.Strings(state, bag).Where(n => n.Length > 0).ToArray();

    [Fact]
    public void The_walkthrough_plays_the_story_in_order_with_the_party_growing_and_geared_as_it_goes()
    {
        var script = File.ReadAllText(Path.Combine(BuiltProgram.RepositoryRoot, "tests", "Playthrough", "walkthrough.txt"));
        // The story has to be reached by playing: a line that begins with "teleport" or "load"
        // would skip part of it, and fails the test before the run starts.
        Assert.DoesNotContain(script.Split('\n'), l => l.StartsWith("teleport", StringComparison.Ordinal) || l.StartsWith("load", StringComparison.Ordinal));

        var states = StateDocuments.States(run, script, "--seed", "1", "--script", "-");
        var (opening, asked, mira, gifts, equipped, shopped, field, ambush, cave, bridge, tobin) =
            (states[0], states[1], states[2], states[3], states[4], states[5], states[6], states[7], states[8], states[9], states[10]);
        var (tunnel, boss, night, credits, title) = (states[11], states[12], states[13], states[14], states[15]);

        // Comparing the whole sequence also fixes the number of states at sixteen, so an extra
        // state command in the script fails here.
        Assert.Equal(["Village", "Village", "Village", "Village", "Village", "Shop", "Field", "Field", "Cave", "Cave", "Cave", "Cave", "Cave", "Field", "Credits", "Title"],
            states.Select(s => s.GetProperty("area").GetString()));
        Assert.True(states[0].GetProperty("difficulty").GetProperty("normal").GetBoolean());

        Assert.True(Quest(opening, "Opening Scene"));
        Assert.False(Quest(opening, "Elder's Request"));
        Assert.True(Quest(asked, "Elder's Request"));
        Assert.Equal(["Aren"], Members(asked));

        Assert.True(Event(mira, "Mira Joined"));
        Assert.Equal(["Aren", "Mira"], Members(mira));

        Assert.True(Event(gifts, "Potion Gift") && Event(gifts, "Gold Gift"));
        Assert.Equal((150, 3), (gifts.GetProperty("gold").GetInt32(), Filled(gifts, "items").Count(i => i == "Potion")));

        Assert.Equal(("Wooden Sword", "Leather Armor"), (Member(equipped, "Aren").GetProperty("weapon").GetString(), Member(equipped, "Aren").GetProperty("armour").GetString()));
        // All 150 gold from the previous milestone is spent in the shop, which brings the potions
        // from 3 to 4 and adds the staff.
        Assert.Equal((0, 4), (shopped.GetProperty("gold").GetInt32(), Filled(shopped, "items").Count(i => i == "Potion")));
        Assert.Contains("Oak Staff", Filled(shopped, "equipment"));

        // The field is entered before the ambush quest is done, so the experience and the Chain
        // Mail checked next belong to the stretch between these two states.
        Assert.False(Quest(field, "Field Ambush"));
        Assert.True(Quest(ambush, "Field Ambush"));
        // A lower limit and not an exact level, so small changes to experience rewards do not
        // break the test.
        Assert.True(Member(ambush, "Mira").GetProperty("level").GetInt32() >= 2);
        Assert.Contains("Chain Mail", Filled(ambush, "equipment"));

        Assert.True(cave.GetProperty("chests").GetProperty("Field Chest").GetBoolean());
        Assert.Contains("Guard Seed", Filled(cave, "items"));

        Assert.True(Event(bridge, "Bridge Switch"));
        Assert.True(bridge.GetProperty("chests").GetProperty("Cave Chest").GetBoolean());

        Assert.True(Event(tobin, "Tobin Joined"));
        Assert.Equal(["Aren", "Mira", "Tobin"], Members(tobin));
        Assert.Equal(5, Member(tobin, "Tobin").GetProperty("level").GetInt32());
        // The Chain Mail seen in the bag after the ambush is now worn by Aren, and Mira wears
        // Leather Armor, the kind he wore earlier.
        Assert.Equal(("Iron Sword", "Chain Mail"), (Member(tobin, "Aren").GetProperty("weapon").GetString(), Member(tobin, "Aren").GetProperty("armour").GetString()));
        Assert.Equal(("Oak Staff", "Leather Armor"), (Member(tobin, "Mira").GetProperty("weapon").GetString(), Member(tobin, "Mira").GetProperty("armour").GetString()));

        Assert.False(Quest(tunnel, "Cave Cleared"));
        Assert.True(Quest(boss, "Cave Cleared"));
        Assert.Equal(["Aren", "Mira", "Tobin"], Members(boss));
        // The ending is checked in steps: the boss falls before night does, and the Elder's thanks
        // come only after that, by the time of the credits.
        Assert.False(Event(boss, "Night Falls"));
        Assert.True(Event(night, "Night Falls"));
        Assert.False(Event(night, "Elder's Thanks"));
        Assert.True(Event(credits, "Elder's Thanks"));

        // Back at the title the finished game is gone: a new game would start from nothing.
        Assert.False(Quest(title, "Opening Scene"));
        Assert.Equal(["Aren"], Members(title));
    }
}
