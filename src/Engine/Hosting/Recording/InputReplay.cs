using System.Text.Json;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>
/// <c>--replay FILE</c>: a recording read and checked whole at the start. Before each frame it sets the
/// recorded harness changes and hands the recorded device input to the input map; when the recorded
/// frames are used up the run ends.
/// </summary>
public sealed class InputReplay
{
    private readonly List<string> frameLines;
    private readonly Dictionary<ScriptInputChange, int> firstUse;
    private readonly InputFrame frame = new();
    private readonly ReplayInputDevice device = new();

    private InputReplay(string path, RecordingHeader header, List<string> frameLines, Dictionary<ScriptInputChange, int> firstUse)
    {
        this.firstUse = firstUse;
        Path = path;
        Header = header;
        this.frameLines = frameLines;
    }

    public string Path { get; }

    public RecordingHeader Header { get; }

    public int FrameCount => frameLines.Count;

    public int FramesPlayed { get; private set; }

    public bool IsFinished => FramesPlayed >= frameLines.Count;

    /// <summary>Reads the recording; a <see cref="SessionStartException"/> naming the file and line when it cannot be used.</summary>
    public static InputReplay Load(string path)
    {
        try
        {
            using var text = new StreamReader(path);
            return Read(path, new BoundedLineReader(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionStartException($"the recording {path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The header and the frame lines, each checked; no line may pass the reader's bound.</summary>
    private static InputReplay Read(string path, BoundedLineReader lines)
    {
        RecordingHeader? header = null;
        var frames = new List<string>();
        var check = new InputFrame();
        // Each button and axis the harness changed, with the line it first appears on, for CheckActions.
        var firstUse = new Dictionary<ScriptInputChange, int>();
        for (var lineNumber = 1; lines.ReadLine(out var tooLong) is { } line; lineNumber++)
        {
            if (tooLong) throw new SessionStartException($"{path} line {lineNumber}: longer than {lines.MaxLength} characters, so not a recording");
            if (header is null)
            {
                header = Parse(path, lineNumber, line, InputRecordingFormat.ReadHeader);
                continue;
            }
            if (line.Length == 0) continue;
            Parse(path, lineNumber, line, e =>
            {
                InputRecordingFormat.ReadFrame(e, check);
                return check;
            });
            foreach (var change in check.ScriptChanges) firstUse.TryAdd(change.NameOnly, lineNumber);
            frames.Add(line);
        }
        if (header is null) throw new SessionStartException($"{path}: the recording is empty (no header line)");
        return new InputReplay(path, header, frames, firstUse);
    }

    /// <summary>
    /// Every button and axis the recording's harness changes must be an action of the session's
    /// bindings; a <see cref="SessionStartException"/> naming the first that is not, and its line.
    /// </summary>
    public void CheckActions(InputBindings bindings)
    {
        foreach (var (change, line) in firstUse)
        {
            var known = change.IsAxis ? bindings.HasAxis(change.Name) : bindings.HasButton(change.Name);
            if (known) continue;
            var reason = change.IsAxis ? bindings.UnknownAxis(change.Name) : bindings.UnknownButton(change.Name);
            throw new SessionStartException($"{Path} line {line}: {reason}");
        }
    }

    /// <summary>Before a frame: false when the recording has no frame left; else its input is in place.</summary>
    internal bool BeforeFrame(Scene scene)
    {
        if (IsFinished) return false;
        using (var document = JsonDocument.Parse(frameLines[FramesPlayed])) InputRecordingFormat.ReadFrame(document.RootElement, frame);
        FramesPlayed++;
        for (var i = 0; i < frame.ScriptChanges.Count; i++) frame.ScriptChanges[i].ApplyTo(scene.Input);
        device.Prepare(frame);
        scene.Input.Device = device;
        return true;
    }

    private static T Parse<T>(string path, int lineNumber, string line, Func<JsonElement, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new SessionStartException($"{path} line {lineNumber}: {e.Message}", e);
        }
    }
}
