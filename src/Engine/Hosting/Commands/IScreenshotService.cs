namespace Rpg.Engine.Hosting.Commands;

/// <summary>Saves the current picture; a window host provides one, the headless host has none.</summary>
public interface IScreenshotService
{
    /// <summary>Saves the picture as PNG at <paramref name="path"/>; throws IOException when it cannot be written.</summary>
    void SaveScreenshot(string path);
}
