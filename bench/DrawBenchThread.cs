namespace Rpg.Bench;

/// <summary>
/// The one thread that owns the benchmark window and its graphics device. MonoGame's OpenGL device
/// must be used from the thread that created it, while the benchmark runner starts each case on a
/// thread of its own; so every drawing call is handed to this thread and waited for. The hand-over
/// is the same for both sides of a comparison and allocates nothing.
/// </summary>
internal sealed class DrawBenchThread
{
    private readonly ManualResetEventSlim workReady = new();
    private readonly ManualResetEventSlim workDone = new();
    private Action? work;
    private Exception? failure;

    private DrawBenchThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "graphics" };
        thread.Start();
    }

    public static DrawBenchThread Shared { get; } = new();

    /// <summary>Runs <paramref name="action"/> on the graphics thread and waits for it; its exception is thrown here.</summary>
    public void Run(Action action)
    {
        work = action;
        failure = null;
        workDone.Reset();
        workReady.Set();
        workDone.Wait();
        if (failure is { } e) throw new InvalidOperationException("drawing on the graphics thread failed", e);
    }

    private void Loop()
    {
        while (true)
        {
            workReady.Wait();
            workReady.Reset();
            try
            {
                work!();
            }
            catch (Exception e)
            {
                // Handed to the waiting caller, which throws it.
                failure = e;
            }
            workDone.Set();
        }
    }
}
