namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>frames N</c>: runs N frames, at most a day of game time's worth.</summary>
public sealed class FramesCommand : IScriptCommand
{
    /// <summary>A day of game time: a command past it could not end within a run anyone waits for.</summary>
    public const int MaxFrames = WaitCommand.MaxSeconds * 60;

    public string Name => "frames";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1 || !arguments.TryGetInt(0, out var count) || count < 0 || count > MaxFrames)
            return CommandOutcome.Error($"usage: frames N (a whole number from 0 to {MaxFrames}, a day of game time)");
        return count == 0 ? CommandOutcome.Ok : CommandOutcome.RunFrames(new Running(count));
    }

    private sealed class Running(int count) : RunningCommand
    {
        private int remaining = count;

        public override string? AfterFrame(ScriptContext context) => --remaining == 0 ? ScriptAnswers.Ok : null;
    }
}
