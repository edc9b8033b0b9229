/*
 * Checks the behaviour shared by the quest, event and chest registries: marking, clearing,
 * checking, saving and loading named flags. A Registry value holds one manager's operations as
 * delegates, so a theory runs the same steps on all three kinds. Start creates the manager with
 * its names and runs the frame that builds the flag list. Entry zero acts as a sink: unknown names
 * are marked there and it never reads as set. Cases about the raw flag list use one concrete
 * manager.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

public class FlagRegistryTests : GameFixture
{
    /// <summary>One registry seen through its own operations, so each case runs on all three.</summary>
    public sealed record Registry(
        string Kind, string Noun, string KeyPrefix,
        Func<Scene, string[], FlagRegistry> Create,
        Action<FlagRegistry, string> Mark, Action<FlagRegistry, string> Clear, Func<FlagRegistry, string, bool> Check,
        Action<FlagRegistry> Save, Action<FlagRegistry> Load)
    {
        /// <summary>
        /// Gives the theory cases a short readable name instead of the record's full member list.
        /// </summary>
        public override string ToString() => Kind;
    }

    /// <summary>
    /// Names are assigned through Create before the first frame. The delegates cast to their own
    /// manager type, so a Registry must be used with the instance that its own Create made; any
    /// other kind throws InvalidCastException.
    /// </summary>
    private static readonly Registry Quests = new("quests", "Quest", "QuestMarker_",
        (scene, names) => Create<QuestManager>(scene, r => r.quests = names.ToList()),
        (r, n) => ((QuestManager)r).MarkQuestComplete(n), (r, n) => ((QuestManager)r).MarkQuestIncomplete(n),
        (r, n) => ((QuestManager)r).CheckIfComplete(n), r => ((QuestManager)r).SaveQuestData(), r => ((QuestManager)r).LoadQuestData());

    private static readonly Registry Events = new("events", "Event", "EventMarker_",
        (scene, names) => Create<EventManager>(scene, r => r.events = names.ToList()),
        (r, n) => ((EventManager)r).MarkEventComplete(n), (r, n) => ((EventManager)r).MarkEventIncomplete(n),
        (r, n) => ((EventManager)r).CheckIfComplete(n), r => ((EventManager)r).SaveEventData(), r => ((EventManager)r).LoadEventData());

    /// <summary>
    /// Clearing a chest goes through ChestManager.MarkQuestIncomplete, whose name says quest
    /// although it acts on chest flags.
    /// </summary>
    private static readonly Registry Chests = new("chests", "Chest", "ChestMarker_",
        (scene, names) => Create<ChestManager>(scene, r => r.chests = names.ToList()),
        (r, n) => ((ChestManager)r).MarkChestOpened(n), (r, n) => ((ChestManager)r).MarkQuestIncomplete(n),
        (r, n) => ((ChestManager)r).CheckIfOpened(n), r => ((ChestManager)r).SaveChestData(), r => ((ChestManager)r).LoadChestData());

    public static TheoryData<Registry> All => new() { Quests, Events, Chests };

    /// <summary>
    /// fill runs before any frame does, because the flag list is sized from the names on the first
    /// frame.
    /// </summary>
    private static T Create<T>(Scene scene, Action<T> fill) where T : FlagRegistry, new()
    {
        var registry = scene.CreateObject(typeof(T).Name).AddComponent<T>();
        fill(registry);
        return registry;
    }

    private FlagRegistry Start(Registry kind, params string[] names)
    {
        var registry = kind.Create(Scene, names);
        RunFrames();
        return registry;
    }

    /// <summary>
    /// TakeNew hands out the lines written since its last call, so a second call in a test sees
    /// only what happened in between.
    /// </summary>
    private List<string> ErrorLines() =>
        Scene.Log.TakeNew().Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();

    /// <summary>
    /// Both names are marked the same way, but A stands at index 0 and still checks as false.
    /// Marking it is not an error either, so no line is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Entry_zero_never_reads_as_set_and_later_entries_do(Registry kind)
    {
        var registry = Start(kind, "A", "B");

        kind.Mark(registry, "A");
        kind.Mark(registry, "B");

        Assert.False(kind.Check(registry, "A"));
        Assert.True(kind.Check(registry, "B"));
        Assert.Empty(ErrorLines());
    }

    /// <summary>
    /// Checking and marking an unknown name write one identical line each; the log is drained in
    /// between, so the two are counted separately. The mark lands on entry zero, which still checks
    /// as false, and B is untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void A_missing_name_writes_its_line_and_marks_only_the_sink(Registry kind)
    {
        var registry = Start(kind, "Sink", "B");

        Assert.False(kind.Check(registry, "Nowhere"));
        Assert.Equal([$"{kind.Noun} Nowhere does not exist"], ErrorLines());

        kind.Mark(registry, "Nowhere");

        Assert.Equal([$"{kind.Noun} Nowhere does not exist"], ErrorLines());
        Assert.False(kind.Check(registry, "Sink"));
        Assert.False(kind.Check(registry, "B"));
    }

    /// <summary>
    /// Reads the raw list, since CheckIfComplete hides the state of entry zero: the unknown name
    /// sets index 0 and leaves B false.
    /// </summary>
    [Fact]
    public void Marking_a_missing_quest_sets_the_sink_entry()
    {
        var registry = (QuestManager)Start(Quests, "Sink", "B");

        registry.MarkQuestComplete("Nowhere");

        Assert.Equal([true, false], registry.completedQuests);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Flags_are_written_as_one_integer_key_each_and_read_back(Registry kind)
    {
        var registry = Start(kind, "Sink", "B", "C");
        kind.Mark(registry, "C");
        kind.Save(registry);

        // A clear flag is written as 0 rather than left out, so loading can tell a cleared flag
        // from a missing key.
        Assert.Equal(0, Scene.Settings.GetInt(kind.KeyPrefix + "B"));
        Assert.True(Scene.Settings.HasKey(kind.KeyPrefix + "B"));
        Assert.Equal(1, Scene.Settings.GetInt(kind.KeyPrefix + "C"));

        kind.Clear(registry, "C");
        // 7 is not a value that saving writes; it shows that loading takes a nonzero integer as
        // set. B was clear in memory, so its true value must come from the settings.
        Scene.Settings.SetInt(kind.KeyPrefix + "B", 7);
        Scene.Settings.DeleteKey(kind.KeyPrefix + "C");
        kind.Load(registry);

        Assert.True(kind.Check(registry, "B"));
        Assert.False(kind.Check(registry, "C"));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_missing_or_wrong_typed_flag_key_reads_false_with_one_line_naming_the_key(Registry kind)
    {
        var registry = Start(kind, "Sink", "B", "C");
        // Both flags are set in memory before the load, so reading false proves that a bad key
        // overwrites the old value instead of leaving it.
        kind.Mark(registry, "B");
        kind.Mark(registry, "C");
        kind.Save(registry);
        Scene.Settings.SetString(kind.KeyPrefix + "B", "yes");
        Scene.Settings.DeleteKey(kind.KeyPrefix + "C");
        // Drops earlier lines so that the count of two covers the load alone.
        Scene.Log.TakeNew();

        kind.Load(registry);

        Assert.False(kind.Check(registry, "B") || kind.Check(registry, "C"));
        var lines = Scene.Log.TakeNew();
        // The lines follow the order of the names. A wrong type is an error, while a missing key
        // is merely information; both load as false.
        Assert.Equal(2, lines.Count);
        Assert.Equal((LogLevel.Error, $"save: key '{kind.KeyPrefix}B' holds a string, not an integer; loaded as false"), (lines[0].Level, lines[0].Text));
        Assert.Equal((LogLevel.Info, $"save: key '{kind.KeyPrefix}C' is missing; loaded as false"), (lines[1].Level, lines[1].Text));
    }

    /// <summary>
    /// The list keeps its three entries and holds false in all of them; it is not emptied.
    /// </summary>
    [Fact]
    public void Clearing_every_flag_leaves_all_checks_false()
    {
        var registry = (QuestManager)Start(Quests, "Sink", "B", "C");
        registry.MarkQuestComplete("B");
        registry.MarkQuestComplete("C");

        registry.ClearFlags();

        Assert.Equal([false, false, false], registry.completedQuests);
    }

    [Fact]
    public void The_flag_list_is_made_on_the_first_frame_with_one_false_entry_a_name()
    {
        var registry = Scene.CreateObject("Events").AddComponent<EventManager>();
        registry.events = ["Sink", "A", "B"];
        // A preset list of the wrong length and value must be replaced on the first frame, not
        // extended: three names give three false entries.
        registry.completedEvents = [true];

        RunFrames();

        Assert.Same(registry, EventManager.instance);
        Assert.Equal([false, false, false], registry.completedEvents);
    }
}
