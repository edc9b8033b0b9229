namespace Rpg.Engine.Animation;

/// <summary>
/// A move from one state (or from any, <c>from: any</c>) to another when its trigger is set and
/// all its conditions hold. Firing consumes the trigger.
/// </summary>
public sealed class AnimationTransition
{
    /// <summary>The <see cref="From"/> value that matches every state.</summary>
    public const string AnyState = "any";

    public string From { get; set; } = AnyState;
    public string To { get; set; } = "";

    /// <summary>A trigger that must be set; empty for a transition on conditions alone.</summary>
    public string Trigger { get; set; } = "";

    public List<AnimationCondition> Conditions { get; set; } = new();

    /// <summary>Only once the current state has played through (a looping state: one whole cycle).</summary>
    public bool AfterEnd { get; set; }

    /// <summary>
    /// Whether a transition into the state that is already playing starts it over. Without it such a
    /// transition only consumes its trigger (so a trigger fired again and again never piles up), and
    /// one without a trigger does not apply at all.
    /// </summary>
    public bool Restart { get; set; }
}
