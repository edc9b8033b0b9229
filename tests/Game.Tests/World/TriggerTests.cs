/*
 * Checks what trigger boxes at (5, 5) do when the hero enters, leaves or presses confirm there: a
 * Switch shows its target object, and quest and event triggers set or clear a completion flag. The
 * hero starts at the origin, outside the box, and PutHero moves him in or to (20, 20) and runs the
 * frames in which physics notices. Each test sets the trigger's options, moves or presses, then
 * reads the object's active state or the quest and event managers.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class SwitchTests : WorldFixture
{
    private readonly Switch lever;
    private readonly SceneObject bridge;

    public SwitchTests()
    {
        lever = AddTrigger<Switch>("Lever");
        bridge = Scene.CreateObject("Bridge");
        // Hidden before the first frame, so that an active bridge later can only be the lever's
        // work.
        bridge.SetActive(false);
        lever.targetObject = bridge;
        RunFrames();
    }

    [Fact]
    public void A_confirm_press_at_the_switch_shows_its_target_even_without_on_press_button()
    {
        // This press comes while the hero is still at the origin, and shows that confirm alone
        // does nothing from outside the box.
        Confirm();
        Assert.False(bridge.ActiveSelf);

        PutHero(5f, 5f);
        Confirm();
        Assert.True(bridge.ActiveSelf);
    }

    [Fact]
    public void On_enter_shows_the_target_as_the_hero_steps_in_and_nothing_hides_it_again()
    {
        lever.onEnter = true;
        PutHero(5f, 5f);
        RunFrames();
        Assert.True(bridge.ActiveSelf);

        // Both leaving and a press from outside are tried, since either could have toggled the
        // target back.
        PutHero(20f, 20f);
        Confirm();
        Assert.True(bridge.ActiveSelf);
    }
}

public class MarkTriggerTests : WorldFixture
{
    private const string Quest = "Elder's Request";
    private const string Event = "Mira Joined";

    /// <summary>A quest or event trigger at (5, 5) for the test's quest or event, filled in before its first frame.</summary>
    private T Trigger<T>(Action<T> fill) where T : MarkTrigger, new()
    {
        // The type's name serves as the object's name, and the flags are filled in before
        // RunFrames, so the trigger's first frame already sees its final settings.
        var trigger = AddTrigger<T>(typeof(T).Name);
        if (trigger is CompleteQuest quest) quest.questToMark = Quest;
        if (trigger is CompleteEvent evt) evt.eventToMark = Event;
        fill(trigger);
        RunFrames();
        return trigger;
    }

    [Fact]
    public void On_enter_with_deactivate_on_marking_marks_once_and_disappears()
    {
        var trigger = Trigger<CompleteQuest>(t => (t.markComplete, t.markOnEnter, t.deactivateOnMarking) = (true, true, true));
        PutHero(5f, 5f);

        Assert.True(Quests.CheckIfComplete(Quest));
        Assert.False(trigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_exit_marks_when_the_hero_leaves_and_a_kept_trigger_marks_again_each_time()
    {
        Trigger<CompleteQuest>(t => (t.markComplete, t.markOnExit) = (true, true));
        PutHero(5f, 5f);
        Assert.False(Quests.CheckIfComplete(Quest));
        PutHero(20f, 20f);
        Assert.True(Quests.CheckIfComplete(Quest));

        // The flag is cleared by hand because it would otherwise still be set from the first exit,
        // and the second walk out would prove nothing.
        Quests.MarkQuestIncomplete(Quest);
        PutHero(5f, 5f);
        PutHero(20f, 20f);
        Assert.True(Quests.CheckIfComplete(Quest));
    }

    [Fact]
    public void A_button_trigger_with_mark_complete_clear_clears_the_flag_and_only_from_inside()
    {
        Quests.MarkQuestComplete(Quest);
        // markComplete stays false here, which turns marking into clearing; the quest is completed
        // first so that the change can be seen.
        Trigger<CompleteQuest>(t => t.markOnButtonPress = true);
        Confirm();
        Assert.True(Quests.CheckIfComplete(Quest));

        PutHero(5f, 5f);
        Confirm();
        Assert.False(Quests.CheckIfComplete(Quest));
    }

    [Theory]
    [InlineData("menu", false, true)]
    [InlineData("battle", false, true)]
    [InlineData("none", true, true)]
    public void With_the_menu_open_or_in_a_battle_a_quest_button_waits_but_an_event_button_marks(string blocker, bool quest, bool evt)
    {
        // Both triggers share one spot, so a single press reaches both and the blocker alone
        // explains a difference: with "menu" the expected pair is (false, true). The "none" row
        // shows that the quest trigger does work when nothing blocks it.
        Trigger<CompleteQuest>(t => (t.markComplete, t.markOnButtonPress) = (true, true));
        Trigger<CompleteEvent>(t => (t.markComplete, t.markOnButtonPress) = (true, true));
        PutHero(5f, 5f);
        if (blocker == "menu") Game.gameMenuOpen = true;
        if (blocker == "battle") Game.battleActive = true;
        Confirm();

        Assert.Equal((quest, evt), (Quests.CheckIfComplete(Quest), Events.CheckIfComplete(Event)));
    }

    [Fact]
    public void The_touch_confirm_button_marks_only_while_the_dialog_box_is_closed()
    {
        Trigger<CompleteEvent>(t => (t.markComplete, t.markOnButtonPress) = (true, true));
        PutHero(5f, 5f);
        Dialog.dialogBox!.SetActive(true);
        // The hero is already inside the box, so only the open dialog box can keep this press from
        // marking; the same press succeeds once it is closed.
        Press(GameActions.ConfirmTouch);
        Assert.False(Events.CheckIfComplete(Event));

        Dialog.dialogBox.SetActive(false);
        Press(GameActions.ConfirmTouch);
        Assert.True(Events.CheckIfComplete(Event));
    }
}
