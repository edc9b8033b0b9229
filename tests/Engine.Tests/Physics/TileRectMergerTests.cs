/*
 * Checks that TileRectMerger.Merge turns a grid of solid cells into the expected number of boxes,
 * covering solid cells once and empty ones not at all.
 */
using Rpg.Engine.Physics;

namespace Rpg.Engine.Tests.Physics;

public class TileRectMergerTests
{
    /// <summary>
    /// The counts are not always the smallest possible: "##..", "####", "##.." expects 3, though a
    /// 2 by 3 box and a 2 by 1 box would cover it.
    /// </summary>
    [Theory]
    [InlineData(1, "#")]
    [InlineData(1, "#####")]
    [InlineData(1, "#", "#", "#", "#")]
    [InlineData(1, "###", "###", "###")]
    [InlineData(2, "#.#", "#.#")]
    [InlineData(2, "####", "#...", "#...")]
    [InlineData(3, "##..", "####", "##..")]
    [InlineData(0, "...", "...")]
    [InlineData(4, "#.#.", ".#.#")]
    public void Solid_cells_are_covered_exactly_once_by_few_boxes(int expectedBoxes, params string[] rows)
    {
        var (solid, columns) = Grid(rows);
        var boxes = new List<TileRect>();

        TileRectMerger.Merge(solid, columns, rows.Length, boxes);

        Assert.Equal(expectedBoxes, boxes.Count);
        // Counts the boxes over each cell, so a gap shows as 0 and an overlap as 2.
        var cover = new int[solid.Length];
        foreach (var b in boxes)
            for (var r = b.Row; r < b.Row + b.Height; r++)
            for (var c = b.Column; c < b.Column + b.Width; c++)
                cover[r * columns + c]++;
        for (var i = 0; i < solid.Length; i++) Assert.Equal(solid[i] ? 1 : 0, cover[i]);
    }

    [Fact]
    public void The_two_side_walls_of_a_room_become_two_boxes()
    {
        const int columns = 40, rows = 500;
        var solid = new bool[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            solid[r * columns] = true;
            solid[r * columns + columns - 1] = true;
        }
        var boxes = new List<TileRect>();

        TileRectMerger.Merge(solid, columns, rows, boxes);

        // The 1000 solid cells must become two columns 500 cells high, so height may not split a
        // box.
        Assert.Equal(2, boxes.Count);
    }

    /// <summary>
    /// Row 0 sets the width: a shorter later row throws, and extra characters in a longer one are
    /// ignored.
    /// </summary>
    private static (bool[] Solid, int Columns) Grid(string[] rows)
    {
        var columns = rows[0].Length;
        var solid = new bool[columns * rows.Length];
        for (var r = 0; r < rows.Length; r++)
        for (var c = 0; c < columns; c++)
            solid[r * columns + c] = rows[r][c] == '#';
        return (solid, columns);
    }
}
