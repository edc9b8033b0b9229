namespace Rpg.Engine.Timing;

/// <summary>
/// Game time as the frame loop advances it. The host passes each frame's duration in; nothing reads a
/// wall clock, so tests and the headless host step time exactly.
/// </summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    private float frameDelta;
    private bool inFixedStep;

    /// <summary>Seconds since the previous frame (the fixed step inside physics steps).</summary>
    public float DeltaTime => inFixedStep ? FixedStep : frameDelta;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the start, as of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far, counting the current one.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float delta)
    {
        frameDelta = delta;
        Time += delta;
        FrameCount++;
    }

    internal void EnterFixedStep() => inFixedStep = true;
    internal void LeaveFixedStep() => inFixedStep = false;
}
