namespace Rpg.Engine.Tests.Support;

/// <summary>
/// Runs one generated case of a reader of outside data on a thread of its own, so that a read that
/// never ends fails the case (after a limit far above any real read) instead of hanging the run, and
/// that what the read allocated can be told apart from the rest of the test.
/// </summary>
internal static class ReaderBounds
{
    /// <summary>How long one case may take before it counts as a hang.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>What a read may allocate beyond <see cref="BytesPerInputChar"/> for each character of its input.</summary>
    public const long FixedBytes = 4 * 1024 * 1024;

    /// <summary>Allocation per input character: room for the parse trees of every reader, far below an expansion.</summary>
    public const long BytesPerInputChar = 1024;

    /// <summary>Runs the read; rethrows what it threw, and fails when it hung or allocated past the bound for that input.</summary>
    public static void Check(long inputLength, Action read)
    {
        Exception? thrown = null;
        long allocated = 0;
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                read();
            }
            catch (Exception e)
            {
                thrown = e;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true, Name = "generated case" };
        thread.Start();
        if (!thread.Join(HangLimit)) throw new TimeoutException($"the read of {inputLength} characters did not end within {HangLimit.TotalSeconds} s");
        if (thrown is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(thrown);
        var bound = FixedBytes + BytesPerInputChar * inputLength;
        if (allocated > bound) throw new InvalidOperationException($"the read of {inputLength} characters allocated {allocated} bytes, more than {bound}");
    }
}
