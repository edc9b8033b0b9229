using Microsoft.Xna.Framework;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The engine's <see cref="CameraView"/> in the terms the world pass draws in: the viewport as a
/// rectangle, and positions relative to it (drawing sets the device's viewport to it).
/// </summary>
internal readonly struct WorldView
{
    public WorldView(CameraView camera)
    {
        Camera = camera;
        Viewport = new Rectangle(camera.ViewportX, camera.ViewportY, camera.ViewportWidth, camera.ViewportHeight);
    }

    /// <summary>The engine's view, for what the engine places itself (world texts).</summary>
    public CameraView Camera { get; }

    public Rectangle Viewport { get; }
    public float PixelsPerUnit => Camera.PixelsPerUnit;

    /// <summary>Viewport-relative pixel column of world x = 0.</summary>
    public float OriginX => Camera.OriginX;

    /// <summary>Viewport-relative pixel row of world y = 0.</summary>
    public float OriginY => Camera.OriginY;

    /// <summary>Screen pixels per picture pixel.</summary>
    public float PixelScale => Camera.PixelScale;

    public float ToScreenX(float worldX) => OriginX + worldX * PixelsPerUnit;
    public float ToScreenY(float worldY) => OriginY - worldY * PixelsPerUnit;

    public float VisibleMinX => -OriginX / PixelsPerUnit;
    public float VisibleMaxX => (Viewport.Width - OriginX) / PixelsPerUnit;
    public float VisibleMaxY => OriginY / PixelsPerUnit;
    public float VisibleMinY => (OriginY - Viewport.Height) / PixelsPerUnit;

    public static WorldView Of(Camera camera, int screenWidth, int screenHeight) => new(CameraView.Of(camera, screenWidth, screenHeight));
}
