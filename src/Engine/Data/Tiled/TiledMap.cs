namespace Rpg.Engine;

/// <summary>A Tiled map as the area loader uses it: size, layers in drawing order (groups flattened) and tilesets.</summary>
internal sealed class TiledMap
{
    public required string File { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public List<TiledLayer> Layers { get; } = new();
    public List<TileSet> TileSets { get; } = new();
    public List<TiledProperty> Properties { get; init; } = new();
}
