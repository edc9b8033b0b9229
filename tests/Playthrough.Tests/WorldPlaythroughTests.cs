/*
 * Drives the game through text scripts and checks the JSON it prints back. Each test joins
 * commands into one script, runs it once through the harness, and parses the output lines that
 * open with a brace or bracket, in print order. The assertions then pick documents by position, so
 * the script's state and objects commands and the indexes below must stay in step. Small helpers
 * at the end reduce a document to a tuple, a coordinate or a list of names that can be compared
 * directly.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>The ways between areas played through the harness: Village → Field → Cave and back with the chests, the lever and the blocks, and the house doors.</summary>
public class WorldPlaythroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the two tests never share a run,
    /// and Dispose ends each one's own.
    /// </summary>
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Walks the way an axis points for a moment and lets go while the screen fades to the next area.</summary>
    private static string Step(string axis, int value, int frames = 20) => $"axis {axis} {value}\nframes {frames}\naxis {axis} 0\nwait 1.5\n";

    [Fact]
    public void The_hero_walks_from_the_village_to_the_cave_solves_it_and_walks_back()
    {
        // The numbers in the trailing comments are indexes into docs. The second trip out of the
        // Cave prints nothing and so has none; a state or objects added midway would shift every
        // later index.
        var script = VillageOpening.Wait
            + "teleport 57.5 -21.5\n" + Step("Horizontal", 1) + "state\n"                        // 0: the Field
            + "teleport 44.5 -5.5\nframes 3\npress RPGConfirmPC\n"                               // the Field chest: a Guard Seed
            + "teleport 7 -17.3\n" + Step("Vertical", 1) + "state\n"                             // 1: the Cave
            + "teleport 20.5 -19.5\naxis Vertical 1\nwait 7\naxis Vertical 0\n"                  // the up-only block
            + "teleport 22 -9.5\naxis Horizontal -1\nwait 5\naxis Horizontal 0\nobjects\n"       // 2: the sideways block
            + "walkto 20.5 -8\nwalkto 21.5 -4.5\npress RPGConfirmPC\n"                           // the Cave chest: a sword
            + "teleport 30.5 -10.6\naxis Vertical -1\nwait 5\naxis Vertical 0\n"                 // the down-only block
            + "teleport 33 -12.5\nwalkto 35.5 -12.5\npress RPGConfirmPC\n"                       // the lever lays the bridge
            + "teleport 11 -10\nwalkto 11 -5.5\nwalkto 11 -4.6\npress RPGConfirmPC\nstate\n"     // 3: over it to the gold
            + "teleport 20 -26.5\n" + Step("Vertical", -1, 40) + "state\n"                       // 4: out to the Field
            + Step("Vertical", 1, 30) + "objects\n"                                              // 5: in again
            + "teleport 20 -26.5\n" + Step("Vertical", -1, 40)
            + "teleport 46 -16\n" + Step("Horizontal", 1) + "state\n";                           // 6: the Village, still by day
        run.Run(script, ["--area", "Village", "--script", "-"]);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        // A state prints an object and objects prints an array, so both opening characters are
        // accepted and other output lines are dropped.
        var docs = run.Lines.Where(l => l.StartsWith('{') || l.StartsWith('[')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var (field, cave, blocksPushed, treasure, outAgain, revisit, home) = (docs[0], docs[1], docs[2], docs[3], docs[4], docs[5], docs[6]);

        Assert.Equal(("Field", 44.5, -16.0, "left"), Where(field));
        Assert.Equal(("Cave", 20.0, -27.5, "up"), Where(cave));
        // Up is the larger y and left the smaller x, hence a lower bound here and an upper bound
        // for the sideways block.
        Assert.True(BlockY(blocksPushed, "Gate Block") >= -15.6, "the up-only block was pushed two tiles out of the doorway");
        Assert.True(BlockX(blocksPushed, "Side Block") <= 19.5, "the sideways block was pushed off the treasure room's doorway");
        Assert.Equal(["Field Chest", "Cave Chest", "Cave Gold Chest"], Set(treasure, "chests"));
        // Equality means this is the only event set so far: the blocks have been pushed, yet "Cave
        // Blocks Solved" appears only in the state taken after leaving.
        Assert.Equal(["Bridge Switch"], Set(treasure, "events"));
        Assert.DoesNotContain("Cave Cleared", Set(treasure, "quests"));
        Assert.Equal(250, treasure.GetProperty("gold").GetInt32());
        Assert.Equal(["Wooden Sword", "Leather Armor", "Iron Sword"], Filled(treasure, "equipment"));
        Assert.Contains("Guard Seed", Filled(treasure, "items"));
        Assert.Equal(("Field", 7.0, -17.25, "down"), Where(outAgain));
        Assert.Contains("Cave Blocks Solved", Set(outAgain, "events"));
        // the Cave is cleared only when its boss falls, so leaving it with its treasure brings no night
        Assert.DoesNotContain("Night Falls", Set(outAgain, "events"));
        // The earlier listing had to contain both blocks for their positions to be read; after
        // re-entry neither may be listed.
        Assert.DoesNotContain(revisit.EnumerateArray(), o => o.GetProperty("name").GetString() is "Gate Block" or "Side Block");
        Assert.Equal("Village", home.GetProperty("area").GetString());
        Assert.Equal(1, home.GetProperty("music").GetInt32());
    }

    [Fact]
    public void Every_village_door_leads_into_its_house_and_back_out_to_the_step_before_it()
    {
        (string House, double X, double Y)[] doors =
            [("HannaHouse", 10.5, -12.5), ("Inn", 20.5, -11.5), ("BramHouse", 35.5, -12.5),
             ("ElderHouse", 8.5, -30.5), ("Shop", 19.5, -31.5), ("MiraHouse", 35.5, -31.5)];
        // Invariant formatting keeps the decimal point under any system culture. Each door prints
        // two states, inside then outside, so the Inn at index 1 owns states 2 and 3.
        var script = VillageOpening.Wait + string.Concat(doors.Select(d =>
            FormattableString.Invariant($"teleport {d.X} {d.Y}\n") + Step("Vertical", 1) + "state\n" + Step("Vertical", -1, 30) + "state\n"));
        run.Run(script, ["--area", "Village", "--script", "-"]);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        var states = run.Lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        for (var i = 0; i < doors.Length; i++)
        {
            Assert.Equal((doors[i].House, 13.5, -9.5, "up"), Where(states[2 * i]));
            // The table's coordinates serve twice, as the teleport target before entering and as
            // the exact spot expected on return.
            Assert.Equal(("Village", doors[i].X, doors[i].Y, "down"), Where(states[2 * i + 1]));
        }
    }

    /// <summary>
    /// Coordinates are compared without tolerance, so expected values must match the printed
    /// numbers exactly.
    /// </summary>
    private static (string, double, double, string) Where(JsonElement state)
    {
        var player = state.GetProperty("player");
        return (state.GetProperty("area").GetString()!, player.GetProperty("x").GetDouble(), player.GetProperty("y").GetDouble(),
                player.GetProperty("facing").GetString()!);
    }

    /// <summary>
    /// First throws when no object has the name, so a missing block fails the test.
    /// </summary>
    private static JsonElement Block(JsonElement objects, string name) => objects.EnumerateArray().First(o => o.GetProperty("name").GetString() == name);

    private static double BlockX(JsonElement objects, string name) => Block(objects, name).GetProperty("x").GetDouble();

    private static double BlockY(JsonElement objects, string name) => Block(objects, name).GetProperty("y").GetDouble();

    /// <summary>
    /// Keeps only the flags that are true, in the order the JSON lists them, which the equality
    /// checks rely on.
    /// </summary>
    private static string[] Set(JsonElement state, string registry) =>
        state.GetProperty(registry).EnumerateObject().Where(f => f.Value.GetBoolean()).Select(f => f.Name).ToArray();

    /// <summary>
    /// Empty strings are skipped, so unfilled entries do not count; the rest keep their order.
    /// </summary>
    private static string[] Filled(JsonElement state, string bag) =>
        state.GetProperty(bag).EnumerateArray().Select(e => e.GetString()!).Where(s => s.Length > 0).ToArray();
}
