using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Scenes;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws the current scene once more into an off-screen target of the back buffer's size and saves it as PNG.</summary>
internal sealed class ScreenshotWriter(GraphicsDevice device, FrameRenderer renderer, Func<Scene> scene)
{
    public void Save(string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try
        {
            renderer.Draw(scene(), width, height);
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        target.SaveAsPng(file, width, height);
    }
}
