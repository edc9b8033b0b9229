using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Scenes;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws the current scene once more into an off-screen target of the frame's size and saves it as
/// PNG; a minimised window's picture is the one it shows again once restored.
/// </summary>
internal sealed class ScreenshotWriter(GraphicsDevice device, FrameRenderer renderer, Func<Scene> scene, FrameSize size)
{
    public void Save(string path)
    {
        var width = size.Width;
        var height = size.Height;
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
