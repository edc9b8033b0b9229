namespace Rpg.Engine;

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
    private int framesSinceInputClosed;
    private bool outputFailed;

    /// <summary>
    /// How many frames a command still runs once standard input has closed: whoever sent it has gone,
    /// so a long wait is cut short (the run ends with exit 0 and the store written), while the commands
    /// of a script piped in whole still finish as they always have.
    /// </summary>
    public const int ClosedInputFrames = 3600;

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
            if (line.TooLong) Answer(ScriptAnswers.Error($"a line is longer than {source.MaxLineLength} characters and was skipped: '{ScriptAnswers.Quote(line.Text)}'"));
            else CarryOut(line.Text);
            CheckConsole();
        }
        if (IsFinished) return ScriptTick.Finished;
        RunCommandFrame(running!);
        CheckConsole();
        if (!IsFinished && running is not null) EndIfNobodyIsListening();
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
            Answer(ScriptAnswers.Error($"unknown command '{ScriptAnswers.Quote(name)}'"));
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
            framesSinceInputClosed = 0;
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
        CheckConsole();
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

    /// <summary>Standard input has closed and the running command has had its last minute of game time: the run ends.</summary>
    private void EndIfNobodyIsListening()
    {
        if (!source.IsStandardInput || !source.IsClosed) return;
        if (++framesSinceInputClosed < ClosedInputFrames) return;
        running = null;
        Finish(ExitCodes.Success, null);
    }

    /// <summary>A console that can no longer be written (a full disk, a closed terminal) ends the run as a failure.</summary>
    private void CheckConsole()
    {
        if (IsFinished || !session.ConsoleFailed) return;
        running = null;
        Finish(ExitCodes.GameFailed, null);
    }

    private void Answer(string line)
    {
        if (outputFailed) return;
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (IOException e)
        {
            outputFailed = true;
            session.Log.Error($"harness: the answers cannot be written ({e.Message}); the run ends.");
            running = null;
            ExitCode = ExitCodes.GameFailed;
            IsFinished = true;
        }
    }
}
