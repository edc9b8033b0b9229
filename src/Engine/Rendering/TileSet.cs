namespace Rpg.Engine.Rendering;

/// <summary>
/// A tile set: a sheet picture cut into equal tiles, or a collection of one picture a tile, with the
/// tiles that are solid and the tiles that are animated. Sizes and offsets are in the tiles' pixels.
/// </summary>
public sealed class TileSet
{
    public required string Name { get; init; }

    /// <summary>The sheet's file relative to content/ (for example "tilesets/village.png"); empty for an image collection.</summary>
    public required string ImagePath { get; init; }
    public required int FirstGid { get; init; }
    public required int TileCount { get; init; }
    public required int Columns { get; init; }
    public int TileWidth { get; init; } = 16;
    public int TileHeight { get; init; } = 16;
    public int Margin { get; init; }
    public int Spacing { get; init; }

    /// <summary>Where every tile is drawn relative to its place, in pixels (y down), as the editor's tile offset.</summary>
    public int TileOffsetX { get; init; }
    public int TileOffsetY { get; init; }

    /// <summary>The sheet's colour that stands for transparent (the editor's transparent colour), or null.</summary>
    public Color? TransparentColor { get; init; }

    /// <summary>Where a tile object's point lies on its rectangle, as fractions from its top left: (0, 1), the bottom left, unless the set says otherwise.</summary>
    public (float X, float Y) ObjectAnchor { get; init; } = (0f, 1f);

    /// <summary>Local tile ids (0-based within this set) that collide.</summary>
    public HashSet<int> SolidTiles { get; init; } = new();

    /// <summary>An image collection's pictures by local id (null where an id has none); empty for a sheet.</summary>
    public TileImage?[] Images { get; init; } = [];

    /// <summary>Animations by local id (null where a tile is still); may be shorter than the set.</summary>
    public TileAnimation?[] Animations { get; init; } = [];

    public bool IsCollection => Images.Length > 0;

    public bool Contains(int gid)
    {
        var local = gid - FirstGid;
        if (local < 0) return false;
        return IsCollection ? local < Images.Length && Images[local] is not null : local < TileCount;
    }

    /// <summary>The tile to show for a local id at a game time: itself, or the current frame of its animation.</summary>
    public int FrameAt(int localId, double seconds) =>
        (uint)localId < (uint)Animations.Length && Animations[localId] is { } animation ? animation.TileAt(seconds) : localId;

    /// <summary>The pixel size of a tile: the sheet's tile size, or a collection tile's own picture.</summary>
    public (int Width, int Height) SizeOf(int localId) =>
        IsCollection && (uint)localId < (uint)Images.Length && Images[localId] is { } image ? (image.Width, image.Height) : (TileWidth, TileHeight);
}
