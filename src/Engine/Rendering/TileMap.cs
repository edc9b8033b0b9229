using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>
/// One tile layer of an area: a grid of tile ids (0 is empty; the top bits are flips, see
/// <see cref="TileFlags"/>) drawn in a sorting layer. Cell (column, row) covers x [column, column + 1]
/// and y [-(row + 1), -row] relative to the object, one unit a map tile; row 0 is the top row, as a map
/// editor shows it. Tiles larger than the map's grid reach up and right from their cell's bottom left.
/// </summary>
public sealed class TileMap : Component
{
    private int[] tiles = Array.Empty<int>();

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public IReadOnlyList<TileSet> TileSets { get; set; } = Array.Empty<TileSet>();
    public string SortingLayer { get; set; } = "Ground";
    public int Order { get; set; }

    /// <summary>The layer's tint with its opacity as alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Pixels of the map's grid cell: a tile set's tile of this size fills one unit.</summary>
    public int TileWidth { get; set; } = 16;
    public int TileHeight { get; set; } = 16;

    /// <summary>How fast the layer moves with the view (1 moves with the world, 0 stays on screen).</summary>
    public Vector2 Parallax { get; set; } = Vector2.One;

    /// <summary>The view centre at which a parallax layer sits at its own place, in world units.</summary>
    public Vector2 ParallaxOrigin { get; set; }

    /// <summary>Lower-left corner of the bounds in the map's own coordinates.</summary>
    public Vector3 LocalBoundsMin { get; private set; }

    /// <summary>Upper-right corner of the bounds in the map's own coordinates.</summary>
    public Vector3 LocalBoundsMax { get; private set; }

    public void SetTiles(int columns, int rows, int[] gids)
    {
        if (gids.Length != columns * rows)
            throw new ArgumentException($"{gids.Length} tiles do not fill a {columns} × {rows} grid.", nameof(gids));
        Columns = columns;
        Rows = rows;
        tiles = gids;
        LocalBoundsMin = new Vector3(0f, -rows, 0f);
        LocalBoundsMax = new Vector3(columns, 0f, 0f);
    }

    /// <summary>The tile id at a cell, without its flip bits (0 outside the grid).</summary>
    public int GetTile(int column, int row) => TileFlags.IdOf(GetTileWithFlags(column, row));

    /// <summary>The tile id at a cell with its flip bits, as the map holds it.</summary>
    public int GetTileWithFlags(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows ? 0 : tiles[row * Columns + column];

    public TileSet? TileSetOf(int gid)
    {
        if (gid == 0) return null;
        for (var i = TileSets.Count - 1; i >= 0; i--)
            if (gid >= TileSets[i].FirstGid) return TileSets[i];
        return null;
    }

    public bool IsSolid(int column, int row)
    {
        var gid = GetTile(column, row);
        var set = TileSetOf(gid);
        return set is not null && set.SolidTiles.Contains(gid - set.FirstGid);
    }

    /// <summary>Shrinks the bounds to the painted cells (all of them empty: bounds of zero size at the origin).</summary>
    public void CompressBounds()
    {
        int minC = int.MaxValue, minR = int.MaxValue, maxC = -1, maxR = -1;
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            if (tiles[r * Columns + c] == 0) continue;
            minC = Math.Min(minC, c);
            maxC = Math.Max(maxC, c);
            minR = Math.Min(minR, r);
            maxR = Math.Max(maxR, r);
        }
        if (maxC < 0)
        {
            LocalBoundsMin = LocalBoundsMax = Vector3.Zero;
            return;
        }
        LocalBoundsMin = new Vector3(minC, -(maxR + 1), 0f);
        LocalBoundsMax = new Vector3(maxC + 1, -minR, 0f);
    }
}
