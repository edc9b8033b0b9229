using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>
/// Stands between the input map and the host's device while recording: each poll reads the device,
/// keeps what it reported for the frame (the map reads that) and hands it to the recorder.
/// </summary>
internal sealed class RecordingInputDevice(InputRecorder recorder) : FrameInputDevice
{
    /// <summary>The host's device; null when there is none (headless).</summary>
    public IInputDevice? Inner { get; set; }

    public override void Poll()
    {
        Inner?.Poll();
        Frame.CaptureDevice(Inner);
        recorder.WriteFrame(Frame);
    }
}
