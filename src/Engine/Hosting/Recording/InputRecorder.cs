using System.Text.Json;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>
/// <c>--record FILE</c>: writes the header and then, at each input sample, the frame's device input and
/// the harness's button and axis changes (see <see cref="InputRecordingFormat"/>). It puts its own
/// device between the input map and whatever device the host has set.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly FileStream stream;
    private readonly Utf8JsonWriter json;
    private readonly RecordingInputDevice device;
    private readonly List<ScriptInputChange> pending = new();

    private InputRecorder(FileStream stream)
    {
        this.stream = stream;
        json = new Utf8JsonWriter(stream);
        device = new RecordingInputDevice(this);
    }

    public string Path => stream.Name;

    /// <summary>Creates (or replaces) the file and writes the header; a <see cref="SessionStartException"/> when it cannot be written.</summary>
    public static InputRecorder Create(string path, RecordingHeader header)
    {
        InputRecorder? recorder = null;
        try
        {
            recorder = new InputRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            InputRecordingFormat.WriteHeader(recorder.json, header);
            recorder.EndLine();
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            recorder?.DisposeAfterFailure();
            throw new SessionStartException($"the recording {path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>Before a frame: make sure the scene reads input through the recording device.</summary>
    public void BeforeFrame(Scene scene)
    {
        if (scene.Input.Device == device) return;
        device.Inner = scene.Input.Device;
        scene.Input.Device = device;
    }

    /// <summary>A change the harness made; written with the next frame, the first that sees it.</summary>
    public void Note(ScriptInputChange change) => pending.Add(change);

    public void WriteFrame(InputFrame frame)
    {
        InputRecordingFormat.WriteFrame(json, frame, pending);
        pending.Clear();
        EndLine();
    }

    /// <summary>Closes a file whose writing failed; what could not be written is dropped.</summary>
    private void DisposeAfterFailure()
    {
        try
        {
            Dispose();
        }
        catch (IOException)
        {
            // The file is given up already; the caller reports why.
        }
    }

    public void Dispose()
    {
        json.Dispose();
        stream.Dispose();
    }

    private void EndLine()
    {
        json.Flush();
        json.Reset();
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }
}
