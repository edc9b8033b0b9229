namespace Rpg.Engine.Hosting;

/// <summary>
/// What the last frame cost, measured by a window host around its update and its drawing: wall time
/// of each and the managed bytes the thread allocated across both. The debug overlay shows it.
/// </summary>
public sealed class FrameCost
{
    private long updateStarted;
    private long drawStarted;
    private long bytesAtUpdate;

    public double UpdateMilliseconds { get; private set; }
    public double DrawMilliseconds { get; private set; }
    public long AllocatedBytes { get; private set; }

    public void BeginUpdate()
    {
        bytesAtUpdate = GC.GetAllocatedBytesForCurrentThread();
        updateStarted = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void EndUpdate() => UpdateMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(updateStarted).TotalMilliseconds;

    public void BeginDraw() => drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();

    public void EndDraw()
    {
        DrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtUpdate;
    }
}
