/*
 * Checks the JSON that FlagStateWriter produces for the flag registries in a scene. State writes
 * the scene through StateWriting and returns the parsed element, in which each registry present is
 * an object of name and boolean pairs. Managers must have had their first frame before flags are
 * marked, since that frame creates their flag lists.
 */
using System.Text.Json;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

public class FlagStateWriterTests : GameFixture
{
    private JsonElement State() => StateWriting.Write(new FlagStateWriter(), Scene);

    /// <summary>
    /// Bridge is listed twice but comes out once, as true. Marking Nowhere sets the sink's flag,
    /// yet Sink is written as false, matching what a check would answer. No EventManager is added,
    /// so the output has no events property.
    /// </summary>
    [Fact]
    public void Each_registry_writes_its_names_with_their_flags_once_each()
    {
        var quests = Add<QuestManager>("Quests");
        quests.quests = ["Sink", "Bridge", "Cave", "Bridge"];
        var chests = Add<ChestManager>("Chests");
        chests.chests = ["Sink", "Chest1"];
        RunFrames();
        quests.MarkQuestComplete("Bridge");
        quests.MarkQuestComplete("Nowhere");

        var state = State();

        Assert.Equal(["quests", "chests"], state.EnumerateObject().Select(p => p.Name));
        Assert.Equal([("Sink", false), ("Bridge", true), ("Cave", false)],
            state.GetProperty("quests").EnumerateObject().Select(p => (p.Name, p.Value.GetBoolean())));
        Assert.Equal(2, state.GetProperty("chests").EnumerateObject().Count());
    }
}
