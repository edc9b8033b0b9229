using System.Numerics;

namespace Rpg.Engine.UI;

/// <summary>
/// Where the 1280 × 720 UI canvas sits on a screen: scaled to fit, centred on whole pixels, with bars
/// on the sides that do not fit. Converts canvas pixels to screen pixels and back.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY)
{
    public static CanvasFit For(int screenWidth, int screenHeight)
    {
        var scale = Math.Max(0.0001f, Math.Min(screenWidth / (float)Canvas.Width, screenHeight / (float)Canvas.Height));
        return new CanvasFit(scale,
            MathF.Round((screenWidth - Canvas.Width * scale) * 0.5f),
            MathF.Round((screenHeight - Canvas.Height * scale) * 0.5f));
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);
}
