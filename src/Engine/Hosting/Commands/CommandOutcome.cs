namespace Rpg.Engine.Hosting.Commands;

/// <summary>What a command's start gives the runner: its one answer line now, or frames to run first.</summary>
public readonly struct CommandOutcome
{
    private CommandOutcome(string? answer, RunningCommand? running, bool quits)
    {
        Answer = answer;
        Running = running;
        Quits = quits;
    }

    /// <summary>The line to print now; null when the command runs frames first.</summary>
    public string? Answer { get; }

    /// <summary>The command to drive frame by frame; null when it has answered.</summary>
    public RunningCommand? Running { get; }

    /// <summary>The run ends (exit code 0) after the answer.</summary>
    public bool Quits { get; }

    public static CommandOutcome Ok { get; } = new("ok", null, false);

    public static CommandOutcome Json(string document) => new(document, null, false);

    public static CommandOutcome Error(string reason) => new(ScriptAnswers.Error(reason), null, false);

    public static CommandOutcome RunFrames(RunningCommand running) => new(null, running, false);

    public static CommandOutcome OkThenQuit { get; } = new("ok", null, true);
}
