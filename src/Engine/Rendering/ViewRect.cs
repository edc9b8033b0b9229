namespace Rpg.Engine.Rendering;

/// <summary>A rectangle in fractions of the screen: x and y from the lower-left corner, width and height.</summary>
public record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static ViewRect Full => new(0f, 0f, 1f, 1f);
}
