/*
 * Checks the action name, then hands over to a Running that sets the button before each of two
 * frames and answers after the second.
 */
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>press ACTION</c>: the button goes down for one frame, then up for one frame.</summary>
public sealed class PressCommand : IScriptCommand
{
    public string Name => "press";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1) return CommandOutcome.Error("usage: press ACTION");
        var action = arguments[0];
        if (!context.Input.IsButton(action)) return CommandOutcome.Error($"unknown action '{TextEscape.Quote(action)}'");
        return CommandOutcome.RunFrames(new Running(action));
    }

    private sealed class Running(string action) : RunningCommand
    {
        private int framesRun;

        /// <summary>
        /// framesRun is 0 before the first frame, so the button goes down, and 1 before the second,
        /// so it is let go.
        /// </summary>
        public override void BeforeFrame(ScriptContext context) => context.Input.SetButton(action, framesRun == 0);

        public override string? AfterFrame(ScriptContext context) => ++framesRun == 2 ? ScriptAnswers.Ok : null;
    }
}
