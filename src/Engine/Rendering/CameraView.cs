using System.Numerics;

namespace Rpg.Engine.Rendering;

/// <summary>
/// How a camera maps the world onto its part of the screen: the viewport in screen pixels (from the
/// top-left, y down), the pixels per world unit, and where world (0, 0) falls inside the viewport.
/// The pixels per unit are snapped to a whole multiple of the art's 16 pixels per unit when the
/// viewport is big enough, so pixel art stays crisp; the origin is snapped to a whole pixel so tiles
/// meet without seams. The window's drawing and the game's conversions both use it, so a headless
/// run reports the positions a window shows.
/// </summary>
public readonly record struct CameraView(
    int ViewportX, int ViewportY, int ViewportWidth, int ViewportHeight, float PixelsPerUnit, float OriginX, float OriginY)
{
    /// <summary>Used when a camera's half-height is not above 0.</summary>
    public const float DefaultOrthographicSize = 5.625f;

    /// <summary>Screen pixels per picture pixel.</summary>
    public float PixelScale => PixelsPerUnit / Picture.PixelsPerUnit;

    /// <summary>A world position in screen pixels (from the screen's top-left, not the viewport's).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new(ViewportX + OriginX + world.X * PixelsPerUnit, ViewportY + OriginY - world.Y * PixelsPerUnit);

    /// <summary>A screen pixel position in world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ViewportX - OriginX) / PixelsPerUnit, (ViewportY + OriginY - screen.Y) / PixelsPerUnit);

    /// <summary>The view of a camera at its object's position on a screen of the given size.</summary>
    public static CameraView Of(Camera camera, int screenWidth, int screenHeight) =>
        Of(camera.Viewport, camera.OrthographicSize, camera.Transform.Position, screenWidth, screenHeight);

    public static CameraView Of(ViewRect viewport, float orthographicSize, Vector3 cameraPosition, int screenWidth, int screenHeight)
    {
        var (x, y, width, height) = ViewportPixels(viewport, screenWidth, screenHeight);
        var ppu = PixelsPerUnitFor(height, orthographicSize);
        var originX = MathF.Round(width * 0.5f - cameraPosition.X * ppu);
        var originY = MathF.Round(height * 0.5f + cameraPosition.Y * ppu);
        return new CameraView(x, y, width, height, ppu, originX, originY);
    }

    /// <summary>The camera's viewport fractions (from the lower-left corner) as a pixel rectangle from the top-left.</summary>
    public static (int X, int Y, int Width, int Height) ViewportPixels(ViewRect rect, int screenWidth, int screenHeight)
    {
        var left = Math.Clamp((int)MathF.Round(rect.X * screenWidth), 0, screenWidth);
        var right = Math.Clamp((int)MathF.Round((rect.X + rect.Width) * screenWidth), left, screenWidth);
        var top = Math.Clamp((int)MathF.Round((1f - rect.Y - rect.Height) * screenHeight), 0, screenHeight);
        var bottom = Math.Clamp((int)MathF.Round((1f - rect.Y) * screenHeight), top, screenHeight);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>Viewport height over the visible height, rounded to a whole multiple of 16 when that is at least 16.</summary>
    public static float PixelsPerUnitFor(int viewportHeight, float orthographicSize)
    {
        var halfHeight = orthographicSize > 0f ? orthographicSize : DefaultOrthographicSize;
        var exact = Math.Max(1, viewportHeight) / (2f * halfHeight);
        if (exact < Picture.PixelsPerUnit) return exact;
        return MathF.Round(exact / Picture.PixelsPerUnit) * Picture.PixelsPerUnit;
    }
}
