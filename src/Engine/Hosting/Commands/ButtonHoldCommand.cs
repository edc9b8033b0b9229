using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>down ACTION</c> / <c>up ACTION</c>: holds or lets go of a button from the next frame on; no frame runs.</summary>
public abstract class ButtonHoldCommand(string name, bool down) : IScriptCommand
{
    public string Name => name;

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1) return CommandOutcome.Error($"usage: {name} ACTION");
        var action = arguments[0];
        if (!context.Input.IsButton(action)) return CommandOutcome.Error($"unknown action '{TextEscape.Quote(action)}'");
        context.Input.SetButton(action, down);
        return CommandOutcome.Ok;
    }
}
