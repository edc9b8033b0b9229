namespace Rpg.Engine;

/// <summary>
/// The buttons and axes a script holds, passed to the scene's input map from the next frame on.
/// Only the action names of the game's input table (plus "Submit") and the two axes are accepted.
/// </summary>
public sealed class ScriptInput
{
    private readonly InputMap map;

    internal ScriptInput(InputMap map) => this.map = map;

    public bool IsButton(string action) => map.HasButton(action);

    public bool IsAxis(string axis) => map.HasAxis(axis);

    public void SetButton(string action, bool down) => map.SetScriptButton(action, down);

    public void SetAxis(string axis, float value, InputSource source) => map.SetScriptAxis(axis, value, source);
}
