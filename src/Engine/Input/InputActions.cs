namespace Rpg.Engine.Input;

/// <summary>
/// The actions the engine reads itself: the focus system clicks the focused button on "Submit" and
/// moves the focus with the two axes. Every input map has them, bound as its bindings say and unbound
/// otherwise; every other action is the game's, declared with its bindings in content/input.yaml.
/// </summary>
public static class InputActions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Submit = "Submit";

    public static IReadOnlyList<string> EngineButtons { get; } = [Submit];

    public static IReadOnlyList<string> EngineAxes { get; } = [Horizontal, Vertical];
}
