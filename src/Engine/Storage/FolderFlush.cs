using System.Runtime.InteropServices;

namespace Rpg.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file just renamed into it survives a power cut.
/// Only Unix-like systems can do it (a folder opened and synced); elsewhere the rename itself is
/// written through, and this does nothing.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Returns the error number when the folder could not be flushed, else 0.</summary>
    public static int Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return 0;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return Marshal.GetLastPInvokeError();
        var result = Sync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        Close(descriptor);
        return result;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
