/*
 * Builds the controllers that the animation tests share and the scene to run them on. A test takes
 * a controller, hands it to Animated, sets parameters on the returned animator and moves time on
 * with Run. Controllers are built anew on each call, so a test may change states or transitions
 * without touching another test. Pictures are named by prefix and index, which lets a test read
 * both the state and its step from the sprite.
 */
using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Animation;


/// <summary>Small controllers and an animated object to run them on.</summary>
internal static class ControllerFixtures
{
    /// <summary>
    /// Expected frame counts in the tests rest on this step: 6 frames per picture at 10 fps, 7.5 at
    /// 8 fps.
    /// </summary>
    public const float Frame = 1f / 60f;

    public static List<Picture> Pictures(string prefix, int count)
    {
        // Numbering starts at 0, so Pictures("Idle", 2) gives Idle_0 and Idle_1. A count of 0
        // gives an empty list.
        var pictures = new List<Picture>();
        for (var i = 0; i < count; i++) pictures.Add(new Picture($"{prefix}_{i}", 16, 16));
        return pictures;
    }

    /// <summary>
    /// Loop is not set here, so the state repeats only because that is what AnimationState does by
    /// default.
    /// </summary>
    public static AnimationState Looping(string name, int frames, float frameRate = 10f) =>
        new() { Name = name, Frames = Pictures(name, frames), FrameRate = frameRate };

    /// <summary>
    /// Lasts frames / frameRate seconds, after which the animator returns to the controller's
    /// default state.
    /// </summary>
    public static AnimationState OneShot(string name, int frames, float frameRate = 10f) =>
        new() { Name = name, Frames = Pictures(name, frames), FrameRate = frameRate, Loop = false };

    /// <summary>
    /// All three arguments are strings, so a swapped pair still compiles. Restart, AfterEnd and
    /// Conditions keep their defaults.
    /// </summary>
    public static AnimationTransition OnTrigger(string from, string to, string trigger) =>
        new() { From = from, To = to, Trigger = trigger };

    public static AnimationCondition When(string parameter, ConditionMode mode, float value) =>
        new() { Parameter = parameter, Mode = mode, Value = value };

    /// <summary>Idle (2 frames, looping) and a 4-frame Attack at 10 fps (0.4 s) fired by "Attack" from any state.</summary>
    public static AnimatorController Battler() => new()
    {
        DefaultState = "Idle",
        States = { Looping("Idle", 2), OneShot("Attack", 4) },
        Transitions = { OnTrigger(AnimationTransition.AnyState, "Attack", "Attack") },
    };

    /// <summary>Four-way blend entries, horizontal ones listed first as the hero's controller lists them.</summary>
    public static BlendTree FourWay(string prefix, string parameterX, string parameterY, int frames) => new()
    {
        ParameterX = parameterX,
        ParameterY = parameterY,
        Entries =
        {
            new BlendEntry { X = 1, Y = 0, Frames = Pictures(prefix + "_right", frames) },
            new BlendEntry { X = -1, Y = 0, Frames = Pictures(prefix + "_left", frames) },
            new BlendEntry { X = 0, Y = 1, Frames = Pictures(prefix + "_up", frames) },
            new BlendEntry { X = 0, Y = -1, Frames = Pictures(prefix + "_down", frames) },
        },
    };

    /// <summary>The hero's walk and idle in four directions, as its template writes it.</summary>
    public static AnimatorController Hero() => new()
    {
        DefaultState = "Idle",
        States =
        {
            new AnimationState { Name = "Idle", FrameRate = 1, Blend = FourWay("idle", "lastMoveX", "lastMoveY", 1) },
            new AnimationState { Name = "Walk", FrameRate = 8, Blend = FourWay("walk", "moveX", "moveY", 4) },
        },
        Transitions =
        {
            new AnimationTransition { From = "Idle", To = "Walk", Conditions = { When("moveX", ConditionMode.NotEquals, 0) } },
            new AnimationTransition { From = "Idle", To = "Walk", Conditions = { When("moveY", ConditionMode.NotEquals, 0) } },
            new AnimationTransition
            {
                From = "Walk",
                To = "Idle",
                Conditions = { When("moveX", ConditionMode.Equals, 0), When("moveY", ConditionMode.Equals, 0) },
            },
        },
    };

    /// <summary>
    /// No frame has run when this returns, so a test can still set parameters that the first frame
    /// will see.
    /// </summary>
    public static (Scene scene, Animator animator, SpriteRenderer sprite) Animated(AnimatorController controller)
    {
        var scene = new Scene();
        var o = scene.CreateObject("hero");
        var sprite = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (scene, animator, sprite);
    }

    public static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(Frame);
    }
}
