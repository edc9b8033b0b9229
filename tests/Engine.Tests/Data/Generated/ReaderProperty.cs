using System.Diagnostics;
using Rpg.Engine.Data;

namespace Rpg.Engine.Tests.Data.Generated;

/// <summary>
/// The property every reader of content must keep for any input: a valid result or one clear
/// <see cref="ContentException"/> naming a content file, never another exception, in bounded time
/// and memory.
/// </summary>
internal static class ReaderProperty
{
    public static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(5);
    public const long MaxAllocatedBytes = 256L * 1024 * 1024;

    public static void Holds(string input, Action read)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            read();
        }
        catch (ContentException e)
        {
            Assert.Contains("content/", e.Message);
        }
        Assert.True(clock.Elapsed < MaxTime, $"{clock.Elapsed.TotalSeconds:0.0} s for:\n{input}");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < MaxAllocatedBytes, $"{allocated / (1024 * 1024)} MB for:\n{input}");
    }
}
