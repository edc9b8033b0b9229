/*
 * Turns a command line into one run of the game and an exit code. Main parses the arguments and
 * answers a help request itself; otherwise Run opens the script, loads the replay and starts a
 * session, in that order, so bad input ends the run before any host or tool begins. The session
 * then goes to one content tool or to the headless or window host, and is disposed when that
 * returns. Failures caught on the way become error lines on standard error plus a code from
 * ExitCodes.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Hosting.Streams;
using Rpg.Engine.Services;
using Rpg.Game.Battle;

namespace Rpg.Desktop;

/// <summary>
/// The program: reads the command line, starts a game session and runs it headless or in a window.
/// Exit codes: 0 done, 1 the game failed, 2 the command line, the script or the content could not be read.
/// </summary>
public static class Program
{
    public const string GameName = "Rpg";

    public static int Main(string[] args)
    {
        // Comes first because parse errors, the usage text and script answers all go through the
        // console streams.
        StandardStreams.Install();
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            ErrorLine.Write(e.Message, CommandLine.Usage);
            return ExitCodes.BadInput;
        }
        if (options.Help) return ShowUsage();
        return Run(options);
    }

    /// <summary>
    /// Returns the exit code of whichever tool or host ran; a null script from here on means none
    /// was asked for.
    /// </summary>
    private static int Run(CommandLineOptions options)
    {
        ScriptSource? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                // Opened before the session starts, so an unreadable path costs no content
                // loading.
                script = ScriptSource.Open(scriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ErrorLine.Write($"the script {TextEscape.Quote(scriptPath)} could not be read: {e.Message}");
                return ExitCodes.BadInput;
            }
        }
        GameSession session;
        try
        {
            // Loaded inside this try so that an unreadable replay is reported and coded like a
            // failed session start. It must precede the options, which take seed, area and touch
            // from its header.
            var replay = options.ReplayPath is { } replayPath ? InputReplay.Load(replayPath) : null;
            session = GameSession.Start(SessionOptionsFor(options, script is not null, replay));
        }
        catch (Exception e)
        {
            ErrorLine.Write(SessionFault.From(e).Message);
            return SessionFault.From(e).ExitCode;
        }
        using (session)
        {
            // The first match wins: check, then Tiled project, then simulation. All three return
            // before a script runner is made.
            if (options.CheckContent) return CheckContent(session);
            if (options.WriteTiledProject) return WriteTiledProject(session);
            if (options.SimulateZone is { } zone) return SimulateBattles(session, zone, options);
            var runner = script is null ? null : new ScriptRunner(session, script, Console.Out) { AnswerReaderHasGone = StandardStreams.OutputReaderHasGone };
            return options.Headless ? HeadlessHost.Run(session, runner) : Window.WindowHost.Run(session, runner);
        }
    }

    /// <summary>Writes the Tiled project beside the content it describes; a template that cannot be read is bad input.</summary>
    private static int WriteTiledProject(GameSession session)
    {
        var path = Path.Combine(session.Content.Folder, TiledProjectWriter.File);
        try
        {
            // The bytes are built before the file is opened, so a template that fails to read
            // leaves an existing project file untouched; otherwise that file is replaced.
            File.WriteAllBytes(path, TiledProjectWriter.Bytes(session.Templates));
        }
        catch (ContentException e)
        {
            foreach (var line in e.Problems) ErrorLine.Write(line);
            return ExitCodes.BadInput;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLine.Write($"{path} could not be written: {e.Message}");
            return ExitCodes.GameFailed;
        }
        Console.Out.WriteLine($"wrote {ContentRoot.Display(TiledProjectWriter.File)}");
        return ExitCodes.Success;
    }

    /// <summary>The content check's report on standard output; one that cannot be written is the run failing.</summary>
    private static int CheckContent(GameSession session)
    {
        try
        {
            return ContentCheck.Run(session, Console.Out);
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e))
        {
            ErrorLine.Write($"the content check's report could not be written: {e.Message}");
            return ExitCodes.GameFailed;
        }
    }

    /// <summary>
    /// The battle simulation's lines on standard output. An unknown zone is a bad command line (the zones
    /// that exist and the usage); a component failing, or an output that cannot be written, ends it as the
    /// harness ends a run (<c>error: </c> and the message, exit 1; content that cannot be loaded, exit 2).
    /// </summary>
    private static int SimulateBattles(GameSession session, string zoneName, CommandLineOptions options)
    {
        try
        {
            if (EncounterZones.Find(session, zoneName, out var problem) is not { } zone)
            {
                ErrorLine.Write($"--simulate-battles: {problem}", CommandLine.Usage);
                return ExitCodes.BadInput;
            }
            // A stage name takes precedence over a party. Either lookup overwrites the problem
            // text left by the zone search.
            var stage = options.Stage is { } stageName ? BattleStages.Find(session.Templates.Exists(BattleStages.TemplateName) ? session.Templates.Get(BattleStages.TemplateName) : null, stageName, out problem)
                : options.Party is { } party ? PartyStage.Parse("--party", party, null, out problem)
                : null;
            // A null stage is normal when neither option was given, and an error only when one
            // was.
            if ((options.Stage ?? options.Party) is not null && stage is null)
            {
                ErrorLine.Write($"--simulate-battles: {problem}", CommandLine.Usage);
                return ExitCodes.BadInput;
            }
            // Runs and Difficulty must be set whenever a zone is; a missing one would throw here
            // and be reported by the catch below.
            var simulation = new BattleSimulationOptions
            {
                Zone = zone, Runs = options.Runs!.Value, Difficulty = options.Difficulty!.Value, Seed = options.Seed, Stage = stage,
            };
            return BattleSimulation.Run(session, simulation, Console.Out);
        }
        catch (Exception e)
        {
            var fault = session.ReportFault(e);
            ErrorLine.Write(fault.Message);
            return fault.ExitCode;
        }
    }

    /// <summary>
    /// A failed write yields only the exit code, with no error line.
    /// </summary>
    private static int ShowUsage()
    {
        try
        {
            Console.WriteLine(CommandLine.Usage);
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e))
        {
            return ExitCodes.GameFailed;
        }
        return ExitCodes.Success;
    }

    /// <summary>
    /// A replay's seed and touch setting override the command line, so recorded input meets the
    /// conditions it was recorded under. Content tools run headless, unwatched and without a
    /// console log; a scripted run logs to standard error, leaving standard output to the answers.
    /// </summary>
    private static SessionOptions SessionOptionsFor(CommandLineOptions options, bool scripted, InputReplay? replay) => new()
    {
        GameName = GameName,
        DataFolder = options.DataDir,
        Seed = replay?.Header.Seed ?? options.Seed,
        StartArea = StartArea(options, replay),
        Touch = replay?.Header.Touch ?? options.Touch,
        Watch = options.Watch && !options.IsContentTool,
        RecordPath = options.RecordPath,
        Replay = replay,
        ScriptAfterReplay = scripted,
        Headless = options.Headless || options.IsContentTool,
        ConsoleLog = options.IsContentTool ? ConsoleLogMode.Off
            : scripted ? ConsoleLogMode.StandardError : ConsoleLogMode.Split,
        GameAssemblies = [typeof(Rpg.Game.GameAssemblyMarker).Assembly],
    };

    /// <summary>
    /// Picks the area by precedence: none for a content tool, then the replay's, then the command
    /// line's, then the title. With a replay, the command line's area is ignored even if the
    /// header's is empty, which gives null.
    /// </summary>
    private static string? StartArea(CommandLineOptions options, InputReplay? replay)
    {
        if (options.IsContentTool) return null;
        if (replay is not null) return replay.Header.Area.Length == 0 ? null : replay.Header.Area;
        return options.Area ?? SessionOptions.TitleArea;
    }
}
