using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Carries out a harness script (shared/HARNESS.md) against a session, frame by frame, so that the
/// headless host and the window host drive it the same way: call <see cref="Tick"/> once per host
/// tick. A tick carries out the commands that need no frame, and when a command needs frames it runs
/// exactly one (with the command's before- and after-frame steps). Each command prints one line,
/// flushed. A bad line (one past the length bound included) answers <c>error: …</c> and the run goes
/// on. With a replay, the recorded frames are played first. The run finishes after the last line
/// (exit 0), at <c>quit</c> (0), when the game quits (0), a minute of game time after standard input
/// has closed in the middle of a command (0), when an exception escapes the game (1, after
/// <c>error: </c> and its message), when the console cannot be written (1), when content fails to
/// load (2) or the script cannot be read (2).
/// </summary>
public sealed class ScriptRunner
{
    private readonly GameSession session;
    private readonly ScriptSource source;
    private readonly TextWriter output;
    private readonly ScriptContext context;
    private RunningCommand? running;
    private int framesRunning;
    private bool outputFailed;

    /// <summary>How often (in frames) a long command looks whether its answer can still be read.</summary>
    public const int ReaderCheckFrames = 60;

    /// <param name="commands">The command table; null takes every command of the session's assemblies.</param>
    public ScriptRunner(GameSession session, ScriptSource source, TextWriter output, CommandTable? commands = null)
    {
        this.session = session;
        this.source = source;
        this.output = output;
        Commands = commands ?? CommandTable.From(session.Assemblies);
        context = new ScriptContext(session);
    }

    public CommandTable Commands { get; }

    /// <summary>The host's screenshot service for <c>screenshot FILE</c>; null (headless) answers error.</summary>
    public IScreenshotService? Screenshots
    {
        get => context.Screenshots;
        set => context.Screenshots = value;
    }

    /// <summary>
    /// Whether whoever reads the answers has gone (a closed pipe), looked at while a long command runs
    /// so that a run nobody listens to ends with exit 1 rather than playing on; null never looks.
    /// </summary>
    public Func<bool>? AnswerReaderHasGone { get; set; }

    public bool IsFinished { get; private set; }

    /// <summary>The program's exit code once <see cref="IsFinished"/>.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Carries out commands until one needs a frame, then runs that frame. With
    /// <paramref name="waitForInput"/> it waits for the next line when none has come (headless);
    /// without, it returns <see cref="ScriptTick.Idle"/> (a window keeps drawing meanwhile).
    /// </summary>
    public ScriptTick Tick(bool waitForInput)
    {
        if (!IsFinished && session.IsReplaying) return RunReplayFrame();
        while (!IsFinished && running is null)
        {
            if (!source.TryTake(waitForInput, out var line))
            {
                if (!source.IsEnded) return ScriptTick.Idle;
                if (source.ReadError is { } error) Finish(ExitCodes.BadInput, ScriptAnswers.Error($"the script could not be read: {error}"));
                else Finish(ExitCodes.Success, null);
                break;
            }
            if (line.TooLong) Answer(ScriptAnswers.Error($"a line is longer than {source.MaxLineLength} characters and was skipped: '{TextEscape.Quote(line.Text)}'"));
            else CarryOut(line.Text);
        }
        if (IsFinished) return ScriptTick.Finished;
        RunCommandFrame(running!);
        if (!IsFinished && running is not null) EndIfNobodyReads();
        return IsFinished ? ScriptTick.Finished : ScriptTick.FrameRan;
    }

    /// <summary>Ticks until the run is over, waiting for lines as they come; returns the exit code.</summary>
    public int RunToEnd()
    {
        while (Tick(waitForInput: true) != ScriptTick.Finished) { }
        return ExitCode;
    }

    private void CarryOut(string line)
    {
        var text = line.Trim();
        if (text.Length == 0 || text[0] == '#') return;
        var split = text.IndexOfAny([' ', '\t']);
        var name = split < 0 ? text : text[..split];
        var rest = split < 0 ? "" : text[(split + 1)..].Trim();
        var command = Commands.Find(name);
        if (command is null)
        {
            Answer(ScriptAnswers.Error($"unknown command '{TextEscape.Quote(name)}'"));
            return;
        }
        var words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        CommandOutcome outcome;
        try
        {
            outcome = command.Start(context, new ScriptArguments(words, rest));
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (outcome.Running is { } started)
        {
            running = started;
            framesRunning = 0;
            return;
        }
        Answer(outcome.Answer ?? ScriptAnswers.Ok);
        if (outcome.Quits) Finish(ExitCodes.Success, null);
    }

    private void RunCommandFrame(RunningCommand command)
    {
        string? answer;
        try
        {
            command.BeforeFrame(context);
            session.RunFrame();
            answer = command.AfterFrame(context);
        }
        catch (Exception e)
        {
            running = null;
            Fail(e);
            return;
        }
        if (session.Scene.QuitRequested)
        {
            running = null;
            Finish(ExitCodes.Success, answer ?? ScriptAnswers.Ok);
            return;
        }
        if (answer is null) return;
        running = null;
        Answer(answer);
    }

    /// <summary>A frame of the recording being played back; the script's lines wait until it is used up.</summary>
    private ScriptTick RunReplayFrame()
    {
        if (session.TryRunFrame() is { } fault) Finish(fault.ExitCode, ScriptAnswers.Error(fault.Message));
        else if (session.Scene.QuitRequested) Finish(ExitCodes.Success, null);
        return IsFinished ? ScriptTick.Finished : ScriptTick.FrameRan;
    }

    private void Fail(Exception exception)
    {
        var fault = session.ReportFault(exception);
        Finish(fault.ExitCode, ScriptAnswers.Error(fault.Message));
    }

    private void Finish(int exitCode, string? lastAnswer)
    {
        if (lastAnswer is not null) Answer(lastAnswer);
        if (outputFailed) return;
        ExitCode = exitCode;
        IsFinished = true;
    }

    /// <summary>The reader of the answers has gone while a command runs: its answer would be lost, so the run ends.</summary>
    private void EndIfNobodyReads()
    {
        if (AnswerReaderHasGone is null || ++framesRunning % ReaderCheckFrames != 0 || !AnswerReaderHasGone()) return;
        AnswersFailed("nobody reads them any more: the pipe was closed");
    }

    private void Answer(string line)
    {
        if (outputFailed) return;
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e))
        {
            AnswersFailed(e.Message);
        }
    }

    private void AnswersFailed(string why)
    {
        outputFailed = true;
        session.Log.Error($"harness: the answers cannot be written ({why}); the run ends.");
        running = null;
        ExitCode = ExitCodes.GameFailed;
        IsFinished = true;
    }
}
