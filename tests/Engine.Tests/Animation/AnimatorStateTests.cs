/*
 * Pins down how an animator moves between the states of its controller and which picture it puts
 * on the sprite renderer. Most tests take a controller from the shared fixtures, adjust it before
 * handing it over, then set a trigger or call Play and step the scene by a number of frames. They
 * then compare the state name and picture name, and for broken names the scene log. The expected
 * frame counts rest on 60 frames per second, so a picture at 10 fps lasts 6 frames.
 */
using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using static Rpg.Engine.Tests.Animation.ControllerFixtures;

namespace Rpg.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Fact]
    public void The_default_state_shows_its_first_picture_as_soon_as_the_controller_is_set()
    {
        var (_, animator, sprite) = Animated(Battler());

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal("Idle_0", sprite.Picture?.Name);
    }

    /// <summary>
    /// The picture index is frames / 6, rounded down, modulo 3: frame 17 gives 2, frame 24 gives 4
    /// and so wraps to 1, and frame 546 gives 91, also 1. The rows at 540 and 546 would expose
    /// timing drift after thirty full cycles.
    /// </summary>
    [Theory]
    [InlineData(0, "Loop_0")]
    [InlineData(5, "Loop_0")]
    [InlineData(6, "Loop_1")]
    [InlineData(12, "Loop_2")]
    [InlineData(17, "Loop_2")]
    [InlineData(18, "Loop_0")]
    [InlineData(24, "Loop_1")]
    [InlineData(540, "Loop_0")]
    [InlineData(546, "Loop_1")]
    public void A_looping_state_cycles_its_pictures_at_its_frame_rate(int frames, string picture)
    {
        var controller = new AnimatorController { DefaultState = "Loop", States = { Looping("Loop", 3) } };
        var (scene, animator, sprite) = Animated(controller);

        Run(scene, frames);

        Assert.Equal(picture, sprite.Picture?.Name);
        Assert.True(animator.IsInState("Loop"));
    }

    [Fact]
    public void A_one_shot_attack_plays_each_picture_once_then_returns_to_the_default_state()
    {
        var (scene, animator, sprite) = Animated(Battler());
        // Idle has already run 5 frames, so the count below also proves that the attack's time
        // starts at its own entry.
        Run(scene, 5);
        animator.SetTrigger("Attack");

        var seen = new List<string>();
        var framesInAttack = 0;
        Run(scene, 1);
        while (animator.IsInState("Attack"))
        {
            framesInAttack++;
            // A name is added when it differs from the last one seen, so a picture that came back
            // later would appear twice and fail the comparison.
            if (seen.Count == 0 || seen[^1] != sprite.Picture!.Name) seen.Add(sprite.Picture!.Name);
            Run(scene, 1);
        }

        // Four pictures at 10 fps are 0.4 s: the 24 frames from the one it was entered in.
        Assert.Equal(24, framesInAttack);
        Assert.Equal(new[] { "Attack_0", "Attack_1", "Attack_2", "Attack_3" }, seen);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("Idle_0", sprite.Picture?.Name);
    }

    [Fact]
    public void A_one_shot_goes_to_its_named_next_state()
    {
        var controller = Battler();
        controller.States.Add(Looping("Victory", 2));
        // Index 1 is the fixture's Attack state; reordering the fixture's states would redirect
        // this line.
        controller.States[1].Next = "Victory";
        var (scene, animator, _) = Animated(controller);

        animator.SetTrigger("Attack");
        // The attack takes 24 frames, so 30 carry the animator past its end and into Victory.
        Run(scene, 30);

        Assert.Equal("Victory", animator.CurrentStateName);
    }

    [Fact]
    public void A_held_one_shot_stays_on_its_last_picture()
    {
        var controller = Battler();
        controller.States.Add(new AnimationState { Name = "Defeated", Frames = Pictures("Defeated", 3), Loop = false, Hold = true });
        controller.Transitions.Add(OnTrigger(AnimationTransition.AnyState, "Defeated", "Defeated"));
        var (scene, animator, sprite) = Animated(controller);

        animator.SetTrigger("Defeated");
        // Two seconds, far longer than three pictures need, so a state that looped or returned to
        // Idle would be caught.
        Run(scene, 120);

        Assert.Equal("Defeated", animator.CurrentStateName);
        Assert.Equal("Defeated_2", sprite.Picture?.Name);
    }

    [Fact]
    public void Parameters_and_triggers_set_earlier_in_a_frame_show_in_that_frame()
    {
        var (scene, animator, sprite) = Animated(Battler());
        var host = scene.CreateObject("battle").AddComponent<TriggerInUpdate>();
        host.Target = animator;

        // One frame has to cover both the trigger set in Update and the animator's response to it,
        // so the animator must evaluate after that Update.
        Run(scene, 1);

        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal("Attack_0", sprite.Picture?.Name);
    }

    [Fact]
    public void Play_enters_a_state_from_its_start_and_an_unknown_name_is_reported()
    {
        var (scene, animator, sprite) = Animated(Battler());
        animator.Play("Attack");
        Run(scene, 7);
        Assert.Equal("Attack_1", sprite.Picture?.Name);

        // Playing the state already under way restarts it, and the picture changes without another
        // frame being run.
        animator.Play("Attack");
        Assert.Equal("Attack_0", sprite.Picture?.Name);

        animator.Play("Dance");
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(scene.Log.Contains("animator on 'hero': Play('Dance'): no such state"));
    }

    [Fact]
    public void Names_that_lead_nowhere_are_reported_with_the_object_and_the_rest_still_runs()
    {
        var controller = Battler();
        // The fixture brings two transitions of its own, so the two added here are numbers 2 and 3
        // in the expected messages. Their triggers are never set, yet both are reported.
        controller.Transitions.Add(OnTrigger("Idel", "Attack", "Swing"));
        controller.Transitions.Add(OnTrigger(AnimationTransition.AnyState, "Jump", "Jump"));
        controller.States[1].Next = "Rest";
        var scene = new Scene();
        // The scene is built by hand because the reports must carry the full path, parent
        // included.
        var parent = scene.CreateObject("Battlers");
        var o = scene.CreateObject("Slime", parent);
        o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Attack");
        // Thirty frames outlast the attack, so its missing next state is reached and the animator
        // falls back to Idle.
        Run(scene, 30);

        Assert.True(scene.Log.Contains("animator on 'Battlers/Slime': transition 2 (Idel -> Attack): no state named 'Idel'"));
        Assert.True(scene.Log.Contains("animator on 'Battlers/Slime': transition 3 (any -> Jump): no state named 'Jump'"));
        Assert.True(scene.Log.Contains("animator on 'Battlers/Slime': state 'Attack': next state 'Rest': no such state"));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_controller_without_a_valid_default_state_is_reported_and_shows_nothing()
    {
        var controller = Battler();
        controller.DefaultState = "Sleep";
        var (scene, animator, sprite) = Animated(controller);

        Run(scene, 3);

        Assert.Equal("", animator.CurrentStateName);
        Assert.Null(sprite.Picture);
        Assert.True(scene.Log.Contains("animator on 'hero': default state 'Sleep': no such state"));
    }

    [Fact]
    public void A_new_controller_starts_over_in_its_default_state()
    {
        var (scene, animator, sprite) = Animated(Battler());
        animator.Play("Attack");
        Run(scene, 2);

        // No frame runs after this assignment, so the switch must drop the attack and show the new
        // picture at once.
        animator.Controller = new AnimatorController { DefaultState = "Rest", States = { Looping("Rest", 1) } };

        Assert.Equal("Rest", animator.CurrentStateName);
        Assert.Equal("Rest_0", sprite.Picture?.Name);
    }

    private sealed class TriggerInUpdate : Component
    {
        public Animator? Target;

        protected internal override void Update() => Target?.SetTrigger("Attack");
    }
}
