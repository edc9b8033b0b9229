namespace Rpg.Engine.Rendering;

/// <summary>
/// A picture by asset name: a PNG under content/sprites (the name is its path there without ".png"),
/// with its size in pixels. Pictures are drawn centred on their object; 16 pixels make one world unit.
/// </summary>
public sealed class Picture(string name, int width, int height)
{
    public const float PixelsPerUnit = 16f;

    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The file was missing or unreadable: drawers show a visible placeholder in its place.</summary>
    public bool IsMissing { get; init; }

    public override string ToString() => Name;
}
