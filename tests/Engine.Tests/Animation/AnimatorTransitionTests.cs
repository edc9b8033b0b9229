/*
 * Checks when an Animator leaves one state for another and what becomes of the trigger that made
 * it do so. Each test builds its own controller from ControllerFixtures, changes it if needed,
 * puts it on a scene with Animated and then alternates between setting parameters and running
 * frames. Setting a trigger or float changes nothing by itself; transitions are looked at when a
 * frame runs. Frame counts matter, since at 60 frames a second a picture of a 10 fps state lasts
 * six frames.
 */
using Rpg.Engine.Animation;
using static Rpg.Engine.Tests.Animation.ControllerFixtures;

namespace Rpg.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var (scene, animator, _) = Animated(Battler());

        animator.SetTrigger("Attack");
        Run(scene, 1);
        Assert.False(animator.IsTriggerSet("Attack"));

        // Attack lasts 4 / 10 = 0.4 s, or 24 frames, so 30 more frames take it past its end and
        // back to the default state.
        Run(scene, 30);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset()
    {
        // Battler listens only for "Attack", so nothing here can use up "Take_Damage" however many
        // frames run.
        var (scene, animator, _) = Animated(Battler());

        animator.SetTrigger("Take_Damage");
        Run(scene, 10);
        Assert.True(animator.IsTriggerSet("Take_Damage"));

        animator.ResetTrigger("Take_Damage");
        Assert.False(animator.IsTriggerSet("Take_Damage"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var (scene, animator, _) = Animated(Battler());

        // Set and reset both happen before a frame runs, so the transition never sees the trigger.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        Run(scene, 1);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fired_again_in_its_own_state_is_consumed_without_starting_over()
    {
        // Idle is fired on every living battler at every battle update: it must neither restart the
        // idle loop nor stay pending and cut short the next attack.
        var controller = Battler();
        controller.Transitions.Add(OnTrigger(AnimationTransition.AnyState, "Idle", "Battle_idle"));
        var (scene, animator, sprite) = Animated(controller);
        // Seven frames reach the second idle picture, which begins at 0.1 s. A restart would show
        // Idle_0 again, so the picture tells the two apart.
        Run(scene, 7);

        animator.SetTrigger("Battle_idle");
        Run(scene, 1);
        Assert.False(animator.IsTriggerSet("Battle_idle"));
        Assert.Equal("Idle_1", sprite.Picture?.Name);

        animator.SetTrigger("Attack");
        // Twelve frames are half of Attack. A "Battle_idle" still pending would have led back to
        // Idle from any state by now.
        Run(scene, 12);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, "Attack_2")]
    [InlineData(true, "Attack_0")]
    public void A_transition_into_the_playing_state_starts_it_over_only_when_it_restarts(bool restart, string picture)
    {
        var controller = Battler();
        controller.Transitions[0].Restart = restart;
        var (scene, animator, sprite) = Animated(controller);
        animator.SetTrigger("Attack");
        // The frame that enters Attack shows it at time 0, so 13 frames reach 12/60 = 0.2 s, the
        // start of Attack_2. One more frame stays on Attack_2 unless the state starts over at
        // Attack_0.
        Run(scene, 13);

        animator.SetTrigger("Attack");
        Run(scene, 1);

        Assert.Equal(picture, sprite.Picture?.Name);
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void The_first_transition_that_applies_fires_and_only_its_trigger_is_consumed()
    {
        var controller = Battler();
        controller.States.Add(OneShot("Hurt", 2));
        controller.Transitions.Add(OnTrigger(AnimationTransition.AnyState, "Hurt", "Take_Damage"));
        var (scene, animator, _) = Animated(controller);

        // Take_Damage is set first but its transition is listed second: list order decides, not
        // the order of setting. Both transitions apply from any state, yet one frame fires just
        // one of them.
        animator.SetTrigger("Take_Damage");
        animator.SetTrigger("Attack");
        Run(scene, 1);

        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Take_Damage"));
    }

    [Fact]
    public void A_transition_from_a_named_state_does_not_fire_from_another()
    {
        var controller = Battler();
        controller.States.Add(Looping("Guard", 1));
        controller.Transitions.Add(OnTrigger("Attack", "Guard", "Guard"));
        var (scene, animator, _) = Animated(controller);

        animator.SetTrigger("Guard");
        Run(scene, 1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Attack");
        // The "Guard" trigger is still set from before. The first frame enters Attack, which makes
        // the Guard transition eligible, and the second gives it time to fire.
        Run(scene, 2);
        Assert.Equal("Guard", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(ConditionMode.Less, 0f, -0.1f, true)]
    [InlineData(ConditionMode.Less, 0f, 0f, false)]
    [InlineData(ConditionMode.Equals, -1f, -1f, true)]
    [InlineData(ConditionMode.Equals, -1f, 1f, false)]
    [InlineData(ConditionMode.NotEquals, 0f, 0f, false)]
    [InlineData(ConditionMode.NotEquals, 0f, 0.001f, true)]
    public void A_condition_transition_fires_when_its_parameter_compares_as_written(ConditionMode mode, float value, float parameter, bool fires)
    {
        var controller = Battler();
        // No trigger is named, so the condition alone decides. The cases pin down that Greater and
        // Less exclude the value itself.
        controller.Transitions.Add(new AnimationTransition { From = "Idle", To = "Attack", Conditions = { When("power", mode, value) } });
        var (scene, animator, _) = Animated(controller);

        animator.SetFloat("power", parameter);
        Run(scene, 1);

        Assert.Equal(fires, animator.IsInState("Attack"));
    }

    [Fact]
    public void A_trigger_transition_waits_for_its_conditions_and_keeps_the_trigger_meanwhile()
    {
        var controller = Battler();
        controller.Transitions[0].Conditions.Add(When("ready", ConditionMode.Greater, 0));
        var (scene, animator, _) = Animated(controller);

        // "ready" has not been set yet and reads as 0, which is not greater than 0, so the trigger
        // has to wait.
        animator.SetTrigger("Attack");
        Run(scene, 3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Attack"));

        animator.SetFloat("ready", 1);
        Run(scene, 1);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void An_after_end_transition_waits_until_the_state_has_played_through()
    {
        var controller = Battler();
        controller.States.Add(Looping("Cheer", 3));
        controller.Transitions.Add(new AnimationTransition { From = "Cheer", To = "Idle", Trigger = "Battle_idle", AfterEnd = true });
        var (scene, animator, _) = Animated(controller);
        animator.Play("Cheer");

        animator.SetTrigger("Battle_idle");
        // Cheer loops, so its end means one full pass: 3 / 10 = 0.3 s, or 18 frames. After 17 the
        // trigger is still waiting, and the next frame lets it through.
        Run(scene, 17);
        Assert.Equal("Cheer", animator.CurrentStateName);

        Run(scene, 1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void The_hero_walks_while_moving_and_stands_facing_the_last_direction()
    {
        var (scene, animator, sprite) = Animated(Hero());
        animator.SetFloat("lastMoveY", -1);
        Run(scene, 1);
        Assert.Equal("idle_down_0", sprite.Picture?.Name);

        // moveX starts the walk and picks its picture, while the lastMove pair only steers Idle.
        // moveY is never set and counts as 0, which the way back to Idle relies on.
        animator.SetFloat("moveX", -5);
        animator.SetFloat("lastMoveX", -1);
        animator.SetFloat("lastMoveY", 0);
        Run(scene, 1);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal("walk_left_0", sprite.Picture?.Name);

        animator.SetFloat("moveX", 0);
        Run(scene, 1);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("idle_left_0", sprite.Picture?.Name);
    }
}
