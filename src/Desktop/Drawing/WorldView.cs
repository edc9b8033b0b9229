using Microsoft.Xna.Framework;
using Rpg.Engine;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// How the camera maps the world onto its viewport: the viewport in screen pixels (y down), the
/// pixels per world unit, and where world (0, 0) falls inside the viewport. The pixels per unit are
/// snapped to a whole multiple of the art's 16 pixels per unit when the viewport is big enough, so
/// pixel art stays crisp; the origin is snapped to a whole pixel so tiles meet without seams.
/// </summary>
internal readonly struct WorldView
{
    public WorldView(Rectangle viewport, float pixelsPerUnit, float originX, float originY)
    {
        Viewport = viewport;
        PixelsPerUnit = pixelsPerUnit;
        OriginX = originX;
        OriginY = originY;
    }

    public Rectangle Viewport { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Viewport-relative pixel column of world x = 0.</summary>
    public float OriginX { get; }

    /// <summary>Viewport-relative pixel row of world y = 0.</summary>
    public float OriginY { get; }

    /// <summary>Screen pixels per picture pixel.</summary>
    public float PixelScale => PixelsPerUnit / Picture.PixelsPerUnit;

    public float ToScreenX(float worldX) => OriginX + worldX * PixelsPerUnit;
    public float ToScreenY(float worldY) => OriginY - worldY * PixelsPerUnit;

    public float VisibleMinX => -OriginX / PixelsPerUnit;
    public float VisibleMaxX => (Viewport.Width - OriginX) / PixelsPerUnit;
    public float VisibleMaxY => OriginY / PixelsPerUnit;
    public float VisibleMinY => (OriginY - Viewport.Height) / PixelsPerUnit;

    public static WorldView Of(Camera camera, System.Numerics.Vector3 cameraPosition, int screenWidth, int screenHeight)
    {
        var viewport = ViewportPixels(camera.Viewport, screenWidth, screenHeight);
        var ppu = PixelsPerUnitFor(viewport.Height, camera.OrthographicSize);
        var originX = MathF.Round(viewport.Width * 0.5f - cameraPosition.X * ppu);
        var originY = MathF.Round(viewport.Height * 0.5f + cameraPosition.Y * ppu);
        return new WorldView(viewport, ppu, originX, originY);
    }

    /// <summary>The camera's viewport fractions (from the lower-left corner) as a pixel rectangle from the top-left.</summary>
    public static Rectangle ViewportPixels(ViewRect rect, int screenWidth, int screenHeight)
    {
        var left = Clamp((int)MathF.Round(rect.X * screenWidth), 0, screenWidth);
        var right = Clamp((int)MathF.Round((rect.X + rect.Width) * screenWidth), left, screenWidth);
        var top = Clamp((int)MathF.Round((1f - rect.Y - rect.Height) * screenHeight), 0, screenHeight);
        var bottom = Clamp((int)MathF.Round((1f - rect.Y) * screenHeight), top, screenHeight);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Viewport height over the visible height, rounded to a whole multiple of 16 when that is at least 16.</summary>
    public static float PixelsPerUnitFor(int viewportHeight, float orthographicSize)
    {
        var halfHeight = orthographicSize > 0f ? orthographicSize : 5.625f;
        var exact = Math.Max(1, viewportHeight) / (2f * halfHeight);
        if (exact < Picture.PixelsPerUnit) return exact;
        return MathF.Round(exact / Picture.PixelsPerUnit) * Picture.PixelsPerUnit;
    }

    private static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
}
