namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>wait S</c>: runs frames until S seconds of game time have passed, at most a day.</summary>
public sealed class WaitCommand : IScriptCommand
{
    /// <summary>A day of game time: a wait past it could not end within a run anyone waits for.</summary>
    public const int MaxSeconds = 24 * 60 * 60;

    private const double Slack = 1e-6;

    public string Name => "wait";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Count != 1 || !arguments.TryGetFloat(0, out var seconds) || seconds < 0f || seconds > MaxSeconds)
            return CommandOutcome.Error($"usage: wait S (seconds from 0 to {MaxSeconds}, a day of game time)");
        if (seconds == 0f) return CommandOutcome.Ok;
        return CommandOutcome.RunFrames(new Running(context.Scene.Time.Time + seconds));
    }

    private sealed class Running(double until) : RunningCommand
    {
        public override string? AfterFrame(ScriptContext context) =>
            context.Scene.Time.Time + Slack >= until ? ScriptAnswers.Ok : null;
    }
}
