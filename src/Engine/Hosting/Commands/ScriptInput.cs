using System.Numerics;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Commands;

/// <summary>
/// The buttons and axes a script holds, passed to the scene's input map from the next frame on.
/// Only the action names of the game's input table (plus "Submit") and the two axes are accepted.
/// A recording run (<c>--record</c>) writes each change down.
/// </summary>
public sealed class ScriptInput
{
    private readonly InputMap map;
    private readonly GameSession session;

    internal ScriptInput(GameSession session)
    {
        this.session = session;
        map = session.Scene.Input;
    }

    public bool IsButton(string action) => map.HasButton(action);

    public bool IsAxis(string axis) => map.HasAxis(axis);

    public void SetButton(string action, bool down)
    {
        map.SetScriptButton(action, down);
        session.Recorder?.Note(ScriptInputChange.Button(action, down));
    }

    public void SetAxis(string axis, float value, InputSource source)
    {
        map.SetScriptAxis(axis, value, source);
        session.Recorder?.Note(ScriptInputChange.Axis(axis, value, source));
    }

    /// <summary>The harness's finger down at a canvas point, or lifted (null); like <c>click</c>, not part of a recording.</summary>
    public void SetPointer(Vector2? position) => map.SetScriptPointer(position);
}
