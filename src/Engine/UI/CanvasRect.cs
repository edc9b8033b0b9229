using System.Numerics;

namespace Rpg.Engine.UI;

/// <summary>A rectangle in canvas pixels: left, top, width and height (y grows downward).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole canvas.</summary>
    public static CanvasRect Full => new(0f, 0f, Canvas.Width, Canvas.Height);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so neighbours never both contain a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
