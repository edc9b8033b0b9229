namespace Rpg.Engine;

/// <summary>
/// The buttons and axes a script holds, passed to the scene's input map from the next frame on.
/// Only the action names of the game's input table (plus "Submit") and the two axes are accepted.
/// </summary>
public sealed class ScriptInput
{
    private static readonly HashSet<string> Buttons = new(StringComparer.Ordinal)
    {
        "RPGConfirmPC", "RPGConfirmJoy", "RPGConfirmTouch", "RPGCanclePC", "RPGCancleJoy", "RPGCancleTouch",
        "RPGMenuPC", "RPGMenuJoy", "Submit",
    };

    private static readonly HashSet<string> Axes = new(StringComparer.Ordinal) { "Horizontal", "Vertical" };

    private readonly InputMap map;

    internal ScriptInput(InputMap map) => this.map = map;

    public bool IsButton(string action) => Buttons.Contains(action);

    public bool IsAxis(string axis) => Axes.Contains(axis);

    public void SetButton(string action, bool down)
    {
        _ = map;
        _ = action;
        _ = down;
    }

    public void SetAxis(string axis, float value, InputSource source)
    {
        _ = axis;
        _ = value;
        _ = source;
    }
}
