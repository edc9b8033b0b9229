using Microsoft.Xna.Framework;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Where the 1280 × 720 UI canvas sits in a window: scaled to fit, centred, with bars on the sides
/// that do not fit. Converts canvas pixels to window pixels and back (for the pointer).
/// </summary>
internal readonly struct CanvasPlacement
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public CanvasPlacement(int windowWidth, int windowHeight)
    {
        Scale = Math.Max(0.0001f, Math.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight));
        OffsetX = MathF.Round((windowWidth - CanvasWidth * Scale) * 0.5f);
        OffsetY = MathF.Round((windowHeight - CanvasHeight * Scale) * 0.5f);
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }

    /// <summary>Scale rounded to a whole number of window pixels (at least one): what pixel-art details are multiplied by.</summary>
    public int PixelScale => Math.Max(1, (int)MathF.Round(Scale));

    public float ToWindowX(float canvasX) => OffsetX + canvasX * Scale;
    public float ToWindowY(float canvasY) => OffsetY + canvasY * Scale;

    public System.Numerics.Vector2 ToCanvas(Point window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle in window pixels, edges rounded so that neighbours meet.</summary>
    public Rectangle ToWindow(float x, float y, float width, float height)
    {
        var left = (int)MathF.Round(ToWindowX(x));
        var top = (int)MathF.Round(ToWindowY(y));
        var right = (int)MathF.Round(ToWindowX(x + width));
        var bottom = (int)MathF.Round(ToWindowY(y + height));
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
