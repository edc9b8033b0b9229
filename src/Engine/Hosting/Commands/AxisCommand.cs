/*
 * Checks the word count, the axis name and the value in turn before it touches the script's input,
 * so a rejected line leaves the axes as they were. It answers at once and runs no frame itself.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>axis NAME VALUE [touch]</c>: sets the raw value of a device (or touch layer) axis until set again.</summary>
public sealed class AxisCommand : IScriptCommand
{
    private const string Usage = "usage: axis Horizontal|Vertical VALUE [touch] (VALUE from -1 to 1)";

    public string Name => "axis";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count is < 2 or > 3) return CommandOutcome.Error(Usage);
        var axis = arguments[0];
        if (!context.Input.IsAxis(axis)) return CommandOutcome.Error($"unknown axis '{TextEscape.Quote(axis)}'");
        // Both ends are allowed: 1 passes, 1.01 gets the usage line. NaN and infinities already
        // fail in TryGetFloat.
        if (!arguments.TryGetFloat(1, out var value) || value < -1f || value > 1f) return CommandOutcome.Error(Usage);
        if (arguments.Count == 3 && arguments[2] != "touch") return CommandOutcome.Error(Usage);
        context.Input.SetAxis(axis, value, arguments.Count == 3 ? InputSource.Touch : InputSource.Device);
        return CommandOutcome.Ok;
    }
}
