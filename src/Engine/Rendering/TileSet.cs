namespace Rpg.Engine;

/// <summary>A tile sheet: a picture cut into equal tiles, with the tiles that are solid.</summary>
public sealed class TileSet
{
    public required string Name { get; init; }

    /// <summary>The sheet's file relative to content/ (for example "tilesets/village.png").</summary>
    public required string ImagePath { get; init; }
    public required int FirstGid { get; init; }
    public required int TileCount { get; init; }
    public required int Columns { get; init; }
    public int TileWidth { get; init; } = 16;
    public int TileHeight { get; init; } = 16;
    public int Margin { get; init; }
    public int Spacing { get; init; }

    /// <summary>Local tile ids (0-based within this set) that collide.</summary>
    public HashSet<int> SolidTiles { get; init; } = new();

    public bool Contains(int gid) => gid >= FirstGid && gid < FirstGid + TileCount;
}
