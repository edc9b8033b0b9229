namespace Rpg.Engine;

/// <summary>A tile layer (a grid of gids with their flip bits), an object layer or an image layer of a Tiled map.</summary>
internal sealed class TiledLayer
{
    public required string Name { get; init; }
    public required TiledLayerKind Kind { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int[] Gids { get; init; } = Array.Empty<int>();
    public List<TiledObject> Objects { get; init; } = new();
    public List<TiledProperty> Properties { get; init; } = new();
    public bool Visible { get; init; } = true;
    public float Opacity { get; init; } = 1f;

    /// <summary>The tint colour, multiplied over enclosing group layers.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>Offset in Tiled pixels, summed over enclosing group layers.</summary>
    public double OffsetX { get; init; }
    public double OffsetY { get; init; }

    /// <summary>Parallax factors, multiplied over enclosing group layers.</summary>
    public double ParallaxX { get; init; } = 1;
    public double ParallaxY { get; init; } = 1;

    /// <summary>An image layer's picture (relative to content/) and its size in pixels.</summary>
    public string ImagePath { get; init; } = "";
    public int ImageWidth { get; init; }
    public int ImageHeight { get; init; }
    public Color? TransparentColor { get; init; }
    public bool RepeatX { get; init; }
    public bool RepeatY { get; init; }

    /// <summary>The layer's colour for drawing: its tint with its opacity as alpha.</summary>
    public Color DrawColor => Tint.WithAlpha(Tint.A * Opacity);
}
