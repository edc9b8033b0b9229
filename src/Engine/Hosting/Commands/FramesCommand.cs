namespace Rpg.Engine;

/// <summary><c>frames N</c>: runs N frames.</summary>
public sealed class FramesCommand : IScriptCommand
{
    public string Name => "frames";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1 || !arguments.TryGetInt(0, out var count) || count < 0)
            return CommandOutcome.Error("usage: frames N (a whole number, 0 or more)");
        return count == 0 ? CommandOutcome.Ok : CommandOutcome.RunFrames(new Running(count));
    }

    private sealed class Running(int count) : RunningCommand
    {
        private int remaining = count;

        public override string? AfterFrame(ScriptContext context) => --remaining == 0 ? ScriptAnswers.Ok : null;
    }
}
