using Microsoft.Xna.Framework;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Where the 1280 × 720 UI canvas sits in a window (the engine's <see cref="Engine.UI.CanvasFit"/>):
/// converts canvas pixels to window pixels and rectangles, and window points back (for the pointer).
/// </summary>
internal readonly struct CanvasPlacement
{
    private readonly Engine.UI.CanvasFit fit;

    public CanvasPlacement(int windowWidth, int windowHeight) => fit = Engine.UI.CanvasFit.For(windowWidth, windowHeight);

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale => fit.Scale;
    public float OffsetX => fit.OffsetX;
    public float OffsetY => fit.OffsetY;

    /// <summary>Scale rounded to a whole number of window pixels (at least one): what pixel-art details are multiplied by.</summary>
    public int PixelScale => Math.Max(1, (int)MathF.Round(Scale));

    public float ToWindowX(float canvasX) => OffsetX + canvasX * Scale;
    public float ToWindowY(float canvasY) => OffsetY + canvasY * Scale;

    public System.Numerics.Vector2 ToCanvas(Point window) => fit.ScreenToCanvas(new System.Numerics.Vector2(window.X, window.Y));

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
