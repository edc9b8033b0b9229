using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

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
    /// <summary>Offset, visibility, opacity, tint and parallax, with those of enclosing group layers folded in.</summary>
    public LayerFrame Frame { get; init; } = LayerFrame.Top;

    public bool Visible => Frame.Visible;
    public float Opacity => Frame.Opacity;
    public Color Tint => Frame.Tint;
    public double OffsetX => Frame.OffsetX;
    public double OffsetY => Frame.OffsetY;
    public double ParallaxX => Frame.ParallaxX;
    public double ParallaxY => Frame.ParallaxY;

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
