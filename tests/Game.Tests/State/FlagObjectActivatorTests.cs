/*
 * Checks the components that show or hide a scene object according to a quest, event or chest
 * flag. The constructor starts the quest and chest registries and creates the target; a case then
 * adds an activator, runs a frame so it starts, and marks a flag through the registry. The
 * activator acts both on its first active frame and when a flag is marked. A set flag gives the
 * object the state in activeIfComplete, and a clear flag leaves it alone.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

public class FlagObjectActivatorTests : GameFixture
{
    private readonly QuestManager quests;
    private readonly ChestManager chests;
    private readonly SceneObject target;

    public FlagObjectActivatorTests()
    {
        quests = Add<QuestManager>("Quests");
        // Entry zero of a registry never reads as set, so the name under test has to come after a
        // filler entry.
        quests.quests = ["Sink", "Bridge"];
        chests = Add<ChestManager>("Chests");
        chests.chests = ["Sink", "Chest1"];
        target = Scene.CreateObject("Gate");
        RunFrames();
    }

    /// <summary>
    /// The activator is returned before it has started; the caller runs a frame, and can mark the
    /// quest or change the target before that.
    /// </summary>
    private QuestObjectActivator QuestActivator(bool activeIfComplete, bool wait = false, float waitTime = 0f)
    {
        var activator = Add<QuestObjectActivator>("activator");
        (activator.objectToActivate, activator.questToCheck, activator.activeIfComplete) = (target, "Bridge", activeIfComplete);
        (activator.waitBeforeActivate, activator.waitTime) = (wait, waitTime);
        return activator;
    }

    /// <summary>
    /// The target is hidden and the activator would hide it on completion. Treating a clear flag as
    /// the opposite state would show the target, so staying hidden proves that nothing was applied.
    /// </summary>
    [Fact]
    public void A_clear_flag_leaves_the_object_as_the_area_made_it()
    {
        target.SetActive(false);
        QuestActivator(activeIfComplete: false);
        RunFrames(2);

        Assert.False(target.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between the mark and the check, so the change has to happen inside
    /// MarkQuestComplete.
    /// </summary>
    [Fact]
    public void Marking_the_quest_hides_the_object_at_once()
    {
        QuestActivator(activeIfComplete: false);
        RunFrames();

        quests.MarkQuestComplete("Bridge");

        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void With_a_delay_the_object_changes_after_the_wait()
    {
        QuestActivator(activeIfComplete: false, wait: true, waitTime: 2f);
        RunFrames();
        quests.MarkQuestComplete("Bridge");

        // 1.9 seconds is still short of the 2 second wait; the next 0.2 brings the total to 2.1
        // and the change is applied.
        Scene.RunFrame(1.9f);
        Assert.True(target.ActiveSelf);
        Scene.RunFrame(0.2f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void The_first_active_frame_applies_a_flag_set_before_the_area_was_entered()
    {
        // The mark comes before the activator exists, so it can learn of the flag only by reading
        // the registry when it starts.
        quests.MarkQuestComplete("Bridge");
        target.SetActive(false);
        QuestActivator(activeIfComplete: true);

        RunFrames();

        Assert.True(target.ActiveSelf);
    }

    /// <summary>
    /// The object stays hidden after the flag is cleared and a further frame has run: an activator
    /// applies a set flag but does not restore the earlier state.
    /// </summary>
    [Fact]
    public void Clearing_the_quest_undoes_nothing()
    {
        QuestActivator(activeIfComplete: false);
        RunFrames();
        quests.MarkQuestComplete("Bridge");

        quests.MarkQuestIncomplete("Bridge");
        RunFrames();

        Assert.False(target.ActiveSelf);
    }

    /// <summary>
    /// Both activators drive the same target: the quest shows it, then the event hides it. Changing
    /// another quest entry afterwards must not bring it back, although Bridge is still complete and
    /// its activator wants the target shown. The event activator is added second, and that order is
    /// part of the case.
    /// </summary>
    [Fact]
    public void A_quest_mark_leaves_an_object_as_a_later_event_activator_in_the_area_set_it()
    {
        var events = Add<EventManager>("Events");
        events.events = ["Sink", "Joined"];
        target.SetActive(false);
        QuestActivator(activeIfComplete: true);
        var leaves = Add<EventObjectActivator>("leaves");
        (leaves.objectToActivate, leaves.eventToCheck) = (target, "Joined");
        RunFrames();

        quests.MarkQuestComplete("Bridge");
        Assert.True(target.ActiveSelf);
        events.MarkEventComplete("Joined");
        quests.MarkQuestIncomplete("Sink");

        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void An_opened_chest_swaps_its_closed_look_for_its_open_look()
    {
        var open = Scene.CreateObject("Open");
        open.SetActive(false);
        // activeIfComplete keeps its default here, which hides the closed look once the chest is
        // opened; the open look sets it to true and starts hidden.
        var closedLook = Add<ChestObjectActivator>("closedLook");
        (closedLook.objectToActivate, closedLook.chestToCheck) = (target, "Chest1");
        var openLook = Add<ChestObjectActivator>("openLook");
        (openLook.objectToActivate, openLook.chestToCheck, openLook.activeIfComplete) = (open, "Chest1", true);
        RunFrames();

        chests.MarkChestOpened("Chest1");

        Assert.False(target.ActiveSelf);
        Assert.True(open.ActiveSelf);
    }

    [Fact]
    public void An_activator_without_an_object_says_so()
    {
        var activator = Add<EventObjectActivator>("lonely");
        var events = Add<EventManager>("Events");
        events.events = ["Sink", "Storm"];
        activator.eventToCheck = "Storm";
        RunFrames();

        events.MarkEventComplete("Storm");

        // The line starts with the name of the scene object, so the faulty object can be found in
        // the area.
        Assert.Contains(Scene.Log.Lines, line => line.Level == LogLevel.Error && line.Text == "lonely: EventObjectActivator has no objectToActivate to show or hide");
    }
}
