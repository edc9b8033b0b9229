namespace Rpg.Engine;

/// <summary>A UI picture (or a flat colour when it has none), stretched or nine-sliced over its rectangle.</summary>
public sealed class Image : Component
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Sliced { get; set; }

    /// <summary>Nine-slice border of the picture in its own pixels (all four sides).</summary>
    public int SliceBorder { get; set; }
}
