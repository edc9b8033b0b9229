using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>A Tiled map as the area loader uses it: size, layers in drawing order (groups flattened), tilesets and what could not be read.</summary>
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

    /// <summary>The map's background colour; null where it has none (the view stays black).</summary>
    public Color? Background { get; init; }

    /// <summary>Where the view is when parallax layers sit at their own place, in Tiled pixels.</summary>
    public double ParallaxOriginX { get; init; }
    public double ParallaxOriginY { get; init; }

    /// <summary>First gids of the tilesets that could not be read: their tiles are not reported again as belonging to no tileset.</summary>
    public List<int> BrokenFirstGids { get; } = new();

    /// <summary>Every problem found while reading, each once; the area is built only when there is none.</summary>
    public ProblemList Problems { get; } = new();

    /// <summary>What the map's files hold for the editor alone, skipped and told once a file.</summary>
    public EditorOnlyParts EditorOnly { get; } = new();

    /// <summary>Whether a gid (flag bits removed) falls to a tileset that could not be read.</summary>
    public bool IsOfBrokenTileSet(int gid)
    {
        var nearest = 0;
        foreach (var set in TileSets)
            if (set.FirstGid <= gid) nearest = Math.Max(nearest, set.FirstGid);
        foreach (var first in BrokenFirstGids)
            if (first <= gid && first > nearest) return true;
        return false;
    }

    /// <summary>The tileset a gid (flag bits removed) belongs to, or null.</summary>
    public TileSet? TileSetOf(int gid)
    {
        for (var i = TileSets.Count - 1; i >= 0; i--)
            if (gid >= TileSets[i].FirstGid) return TileSets[i].Contains(gid) ? TileSets[i] : null;
        return null;
    }
}
