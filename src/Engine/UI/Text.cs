namespace Rpg.Engine;

/// <summary>A text label in the pixel font.</summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";
    /// <summary>Font scale in whole multiples of the font's pixels.</summary>
    public int Size { get; set; } = 2;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public bool Wrap { get; set; } = true;
}
