namespace Rpg.Engine;

/// <summary>A tile layer (a grid of gids, flip bits removed) or an object layer of a Tiled map.</summary>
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

    /// <summary>Offset in Tiled pixels, summed over enclosing group layers.</summary>
    public double OffsetX { get; init; }
    public double OffsetY { get; init; }
}
