using System.Runtime.InteropServices;

namespace Rpg.Desktop.Window;

/// <summary>
/// Which video driver the window library chose. With no display to reach it falls back to one that
/// shows nothing ("offscreen", "dummy"), and the game would run unseen.
/// </summary>
internal static class VideoDriver
{
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    /// <summary>The driver's name, or null where it cannot be asked (only the Linux build of the library is asked).</summary>
    public static string? Current()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = SDL_GetCurrentVideoDriver();
        return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
    }

    /// <summary>True when the window would be seen by nobody, and no one asked for that.</summary>
    public static bool ShowsNothing(string? driver) =>
        driver is not null && Array.IndexOf(Invisible, driver) >= 0 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
