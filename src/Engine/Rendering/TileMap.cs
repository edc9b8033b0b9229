using System.Numerics;

namespace Rpg.Engine;

/// <summary>
/// One tile layer of an area: a grid of tile ids (0 is empty) drawn in a sorting layer. Cell (column,
/// row) covers x [column, column + 1] and y [-(row + 1), -row] relative to the object, one unit a tile;
/// row 0 is the top row, as a map editor shows it.
/// </summary>
public sealed class TileMap : Component
{
    private int[] tiles = Array.Empty<int>();

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public IReadOnlyList<TileSet> TileSets { get; set; } = Array.Empty<TileSet>();
    public string SortingLayer { get; set; } = "Ground";
    public int Order { get; set; }
    public Color Color { get; set; } = Color.White;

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

    public int GetTile(int column, int row) =>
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
