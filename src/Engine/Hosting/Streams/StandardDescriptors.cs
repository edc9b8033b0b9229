using System.Globalization;
using System.Runtime.InteropServices;

namespace Rpg.Engine.Hosting.Streams;

/// <summary>
/// What the process's standard descriptors (0, 1, 2) really are. A stream closed when the program
/// started (<c>&gt;&amp;-</c>, <c>&lt;&amp;-</c>) leaves its number free, and the runtime's first
/// files take it: on Linux, one end of a pipe the runtime talks to itself through. Writing log lines
/// there, or reading commands from there, would hang or break the runtime, so such a descriptor
/// counts as closed. Elsewhere (no /proc) every open descriptor counts as given.
/// </summary>
internal static class StandardDescriptors
{
    private const string Descriptors = "/proc/self/fd";
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;

    /// <summary>Whether the descriptor was given to the program and can be read (input) or written.</summary>
    public static bool IsGiven(int descriptor, bool forWriting)
    {
        if (!Directory.Exists(Descriptors)) return true;
        var target = Target(descriptor);
        if (target is null) return false;
        var access = AccessMode(descriptor);
        if (access != ReadWrite && access != (forWriting ? WriteOnly : ReadOnly)) return false;
        return !target.StartsWith("pipe:", StringComparison.Ordinal) || !HoldsOtherEnd(descriptor, target, access);
    }

    /// <summary>The reader of the descriptor's pipe or socket has gone (what a write would meet as a broken pipe).</summary>
    public static bool ReaderHasGone(int descriptor)
    {
        if (OperatingSystem.IsWindows()) return false;
        var poll = new PollDescriptor { Descriptor = descriptor, Events = PollOut };
        return Poll(ref poll, 1, 0) == 1 && (poll.ReturnedEvents & (PollError | PollHangUp)) != 0;
    }

    /// <summary>This process holds the other end of the pipe as well: a pipe of its own, not one it was given.</summary>
    private static bool HoldsOtherEnd(int descriptor, string target, int access)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Descriptors))
        {
            if (!int.TryParse(Path.GetFileName(entry), NumberStyles.None, CultureInfo.InvariantCulture, out var other) || other == descriptor) continue;
            if (Target(other) != target) continue;
            var otherAccess = AccessMode(other);
            if (otherAccess != access && otherAccess != ReadWrite) return true;
        }
        return false;
    }

    private static string? Target(int descriptor)
    {
        try
        {
            return new FileInfo($"{Descriptors}/{descriptor}").LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The access bits of the descriptor's "flags:" line in /proc/self/fdinfo (octal); -1 when it cannot be read.</summary>
    private static int AccessMode(int descriptor)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/self/fdinfo/{descriptor}"))
                if (line.StartsWith("flags:", StringComparison.Ordinal)) return Convert.ToInt32(line["flags:".Length..].Trim(), 8) & 3;
            return -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    private const short PollOut = 0x004, PollError = 0x008, PollHangUp = 0x010;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }

    [DllImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static extern int Poll(ref PollDescriptor descriptors, nuint count, int timeout);
}
