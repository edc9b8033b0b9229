namespace Rpg.Desktop.Window;

/// <summary>Names F12 screenshots screenshot-1.png, screenshot-2.png, … in the data folder, never over an existing one.</summary>
internal static class ScreenshotFiles
{
    public static string Next(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, $"screenshot-{n}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
