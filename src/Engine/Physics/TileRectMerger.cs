namespace Rpg.Engine.Physics;

/// <summary>
/// Covers the solid cells of a grid with few rectangles: each row's runs of solid cells, then runs with
/// the same columns on consecutive rows joined into one. Top and bottom faces never have seams this way,
/// and a straight wall of any direction is a single box.
/// </summary>
internal static class TileRectMerger
{
    /// <summary>Appends the rectangles for <paramref name="solid"/> (row-major, row 0 first) to <paramref name="into"/>.</summary>
    public static void Merge(bool[] solid, int columns, int rows, List<TileRect> into)
    {
        ArgumentNullException.ThrowIfNull(solid);
        ArgumentNullException.ThrowIfNull(into);
        if (solid.Length != columns * rows)
            throw new ArgumentException($"{solid.Length} cells do not fill a {columns} × {rows} grid.", nameof(solid));

        // open[c] is the index in 'into' of a rectangle whose run starts at column c and reached the previous row.
        var open = new int[columns];
        Array.Fill(open, -1);
        var first = into.Count;
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < columns)
            {
                if (!solid[r * columns + c])
                {
                    c++;
                    continue;
                }
                var start = c;
                while (c < columns && solid[r * columns + c]) c++;
                Extend(into, open, start, c - start, r);
            }
            CloseStale(into, open, r, first);
        }
    }

    private static void Extend(List<TileRect> into, int[] open, int start, int width, int row)
    {
        var index = open[start];
        if (index >= 0 && into[index].Width == width && into[index].Row + into[index].Height == row)
        {
            var rect = into[index];
            into[index] = rect with { Height = rect.Height + 1 };
            return;
        }
        open[start] = into.Count;
        into.Add(new TileRect(start, row, width, 1));
    }

    /// <summary>Forgets rectangles that did not reach this row, so a later equal run starts a new one.</summary>
    private static void CloseStale(List<TileRect> into, int[] open, int row, int first)
    {
        for (var c = 0; c < open.Length; c++)
        {
            var index = open[c];
            if (index < first) continue;
            var rect = into[index];
            if (rect.Row + rect.Height != row + 1) open[c] = -1;
        }
    }
}
