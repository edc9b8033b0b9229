using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>One change the harness made to what it holds: a button going down or up, or an axis value.</summary>
public readonly record struct ScriptInputChange(string Name, bool IsAxis, bool Down, float Value, InputSource Source)
{
    public static ScriptInputChange Button(string action, bool down) => new(action, false, down, 0f, InputSource.Device);

    public static ScriptInputChange Axis(string axis, float value, InputSource source) => new(axis, true, false, value, source);

    /// <summary>The change with only what names its action kept: one key for every change of one button or axis.</summary>
    public ScriptInputChange NameOnly => new(Name, IsAxis, false, 0f, InputSource.Device);

    public void ApplyTo(InputMap input)
    {
        if (IsAxis) input.SetScriptAxis(Name, Value, Source);
        else input.SetScriptButton(Name, Down);
    }
}
