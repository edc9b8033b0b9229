using System.Reflection;
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Hosting.Watch;
using Rpg.Engine.Input;
using Rpg.Engine.Options;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Engine.Hosting;

/// <summary>
/// One run of the game: the scene with its content, settings (settings.json in the data folder) and log
/// (console and log.txt), the game's state writers, and the frame step. Hosts (headless, window) make
/// one with <see cref="Start"/>, call <see cref="RunFrame"/> or <see cref="TryRunFrame"/> once per
/// 1/60 s frame, and dispose it at the end.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The game time of one frame.</summary>
    public const float FrameDuration = 1f / 60f;

    private readonly List<IStateWriter> stateWriters = new();
    private readonly FileLogSink? fileLog;
    private readonly Action<LogLine>? fileSink;
    private readonly Action<LogLine>? consoleSink;
    private InputRecorder? recorder;
    private bool replayEnded;

    private GameSession(SessionOptions options, string dataFolder, Log log, FileLogSink? fileLog, TextLogSink? consoleLog)
    {
        Options = options;
        DataFolder = dataFolder;
        Log = log;
        this.fileLog = fileLog;
        if (fileLog is not null)
        {
            fileLog.Sink.GaveUp = SinkGaveUp;
            fileSink = fileLog.Sink.Write;
            log.AddSink(fileSink);
        }
        if (consoleLog is not null)
        {
            consoleLog.GaveUp = SinkGaveUp;
            consoleSink = consoleLog.Write;
            log.AddSink(consoleSink);
        }
    }

    public SessionOptions Options { get; }

    /// <summary>The folder of settings.json, options.json, log.txt and screenshots.</summary>
    public string DataFolder { get; }

    public Log Log { get; }

    public Scene Scene { get; private set; } = null!;

    public ContentRoot Content { get; private set; } = null!;

    /// <summary>The component types that data may create: the engine's and the game's.</summary>
    public ComponentRegistry Registry { get; private set; } = null!;

    /// <summary>Pictures and sounds by asset name (the window host draws and plays them).</summary>
    public AssetLibrary Assets { get; private set; } = null!;

    public TemplateLibrary Templates { get; private set; } = null!;

    /// <summary>The scene's area loader.</summary>
    public AreaLoader Areas { get; private set; } = null!;

    /// <summary>With <see cref="SessionOptions.Watch"/>: what reloads the current area when its files are saved; else null.</summary>
    public AreaWatch? Watch { get; private set; }

    /// <summary>Whether the window draws the debug overlay, and the frame's cost it shows.</summary>
    public DebugOverlay Overlay { get; } = new();

    /// <summary>The engine's assembly followed by the game's: where components, state writers and script commands are found.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; private set; } = [];

    /// <summary>Playing a recording back (<c>--replay</c>) and frames of it are left: frames need not wait for the wall clock.</summary>
    public bool IsReplaying => Options.Replay is { IsFinished: false };

    /// <summary>Where a <c>--record</c> run writes its input; null when not recording.</summary>
    internal InputRecorder? Recorder => recorder;

    /// <summary>The writers of the state document's keys after "frame", "time" and "area".</summary>
    public IReadOnlyList<IStateWriter> StateWriters => stateWriters;

    /// <summary>
    /// Builds the session and loads the start area. Throws <see cref="ContentException"/> when content
    /// cannot be loaded and <see cref="SessionStartException"/> when the data folder cannot be used
    /// (both: exit code 2, see <see cref="SessionFault.From"/>); the message is also written to log.txt.
    /// A log file that cannot be opened is said once on the console, and the game goes on without it.
    /// </summary>
    public static GameSession Start(SessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = DataFolders.Prepare(options);
        var log = new Log();
        var logPath = Path.Combine(dataFolder, FileLogSink.FileName);
        var fileLog = OpenLogFile(logPath, out var logFileFault);
        var session = new GameSession(options, dataFolder, log, fileLog, ConsoleSink(options.ConsoleLog));
        if (logFileFault is not null) log.Error($"the log file {logPath} cannot be written ({logFileFault}); the game goes on without it");
        try
        {
            session.Build();
            return session;
        }
        catch (Exception e)
        {
            session.WriteFaultToFileOnly(e);
            session.Dispose();
            throw;
        }
    }

    /// <summary>Adds a writer of state keys (the game's writers are found in its assemblies; this is for hosts and tests).</summary>
    public void AddStateWriter(IStateWriter writer)
    {
        stateWriters.Add(writer);
        SortStateWriters();
    }

    /// <summary>
    /// Runs one frame of <see cref="FrameDuration"/>, then the end of frame (settings written when changed).
    /// A replay whose frames are used up asks the game to quit instead, unless a script follows it
    /// (<see cref="SessionOptions.ScriptAfterReplay"/>): then the script drives the frames from there on.
    /// </summary>
    public void RunFrame()
    {
        if (Options.Replay is { } replay && !replay.BeforeFrame(Scene) && !EndReplay(replay)) return;
        recorder?.BeforeFrame(Scene);
        Watch?.BeforeFrame();
        Scene.RunFrame(FrameDuration);
        Overlay.AfterFrame(Scene);
        Scene.EndFrame();
    }

    /// <summary>The recording is used up: said once in the log; false when the run ends with it.</summary>
    private bool EndReplay(InputReplay replay)
    {
        if (!replayEnded)
        {
            replayEnded = true;
            Log.Info($"replay: {replay.FramesPlayed} frames played from {replay.Path}");
            Scene.Input.Device = null;
        }
        if (Options.ScriptAfterReplay) return true;
        Scene.Quit();
        return false;
    }

    /// <summary>
    /// Runs one frame; when an exception escapes, logs it and returns the fault that ends the run
    /// (its message goes after "error: "), else null.
    /// </summary>
    public SessionFault? TryRunFrame()
    {
        try
        {
            RunFrame();
            return null;
        }
        catch (Exception e)
        {
            return ReportFault(e);
        }
    }

    /// <summary>Logs an exception that ends the run (content errors as their message, other faults with their stack) and says how.</summary>
    private void SortStateWriters() => stateWriters.Sort(static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));

    public SessionFault ReportFault(Exception exception)
    {
        Log.Error(exception is ContentException ? exception.Message : exception.ToString());
        return SessionFault.From(exception);
    }

    /// <summary>Ends the session: settings changed since the last frame are written, the log and any recording closed.</summary>
    public void Dispose()
    {
        Scene?.Settings.FlushIfChanged();
        Scene?.Options.FlushIfChanged();
        recorder?.Dispose();
        if (fileSink is not null) Log.RemoveSink(fileSink);
        if (consoleSink is not null) Log.RemoveSink(consoleSink);
        fileLog?.Dispose();
    }

    /// <summary>A log sink could not write a line: said once through the sinks that still can, and the game goes on.</summary>
    private void SinkGaveUp(TextLogSink sink, string reason) =>
        Log.Error($"{sink.Name} cannot be written ({reason}); the game goes on without it");

    private void Build()
    {
        var settings = SettingsStore.Open(DataFolder, Log);
        var seed = Options.Seed ?? (Options.RecordPath is null ? null : Random.Shared.Next());
        Content = new ContentRoot(Options.ContentFolder ?? ContentLocator.Find());
        var bindings = Options.InputBindings ?? InputBindingsFile.Load(Content);
        var playerOptions = PlayerOptions.Open(DataFolder, Log, bindings);
        var assemblies = new List<Assembly> { typeof(Scene).Assembly };
        foreach (var assembly in Options.GameAssemblies)
            if (!assemblies.Contains(assembly)) assemblies.Add(assembly);
        Assemblies = assemblies;
        Scene = new Scene(new SceneSetup
        {
            Log = Log,
            Settings = settings,
            Options = playerOptions,
            Content = Content,
            Seed = seed,
            Host = new HostOptions { Touch = Options.Touch, Headless = Options.Headless },
            Input = bindings,
        });
        Options.Replay?.CheckActions(Scene.Input.Bindings);
        AttachContent(assemblies);
        foreach (var assembly in assemblies) stateWriters.AddRange(AssemblyScan.CreateAll<IStateWriter>(assembly));
        SortStateWriters();
        if (Options.RecordPath is { } recordPath)
            recorder = InputRecorder.Create(recordPath, new RecordingHeader(seed!.Value, Options.StartArea ?? "", Options.Touch));
        if (Options.StartArea is { } area) Scene.LoadAreaNow(area);
    }

    private void AttachContent(List<Assembly> assemblies)
    {
        Registry = new ComponentRegistry();
        foreach (var assembly in assemblies) Registry.RegisterAssembly(assembly);
        Assets = new AssetLibrary(Content, Log);
        Templates = new TemplateLibrary(Content, Registry, Assets);
        Areas = new AreaLoader(Templates);
        if (Options.Watch) Watch = new AreaWatch(Areas, Templates, Scene, () => Assemblies.SelectMany(AssemblyScan.CreateAll<IAreaCheck>));
        Scene.AreaLoader = (IAreaLoader?)Watch ?? Areas;
    }

    private void WriteFaultToFileOnly(Exception exception)
    {
        if (consoleSink is not null) Log.RemoveSink(consoleSink);
        Log.Error(exception is ContentException or SessionStartException ? exception.Message : exception.ToString());
    }

    private static FileLogSink? OpenLogFile(string path, out string? fault)
    {
        fault = null;
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            return null;
        }
    }

    private static TextLogSink? ConsoleSink(ConsoleLogMode mode) => mode switch
    {
        ConsoleLogMode.Split => new TextLogSink("the console", Console.Out, Console.Error),
        ConsoleLogMode.StandardError => new TextLogSink("standard error", Console.Error, Console.Error),
        _ => null,
    };
}
