using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// The walkable cells of the current area: world cell (i, j) covers x [i, i+1], y [j, j+1]; a cell is
/// blocked when a tile of any tile map there is solid, and the grid ends at the maps' edges.
/// </summary>
internal sealed class WalkGrid
{
    private readonly List<(TileMap map, int originX, int originY)> maps = new();

    private WalkGrid(Scene scene)
    {
        MinX = MinY = int.MaxValue;
        MaxX = MaxY = int.MinValue;
        foreach (var map in scene.FindObjectsOfType<TileMap>())
        {
            var origin = map.Transform.Position;
            var ox = (int)MathF.Floor(origin.X);
            var oy = (int)MathF.Floor(origin.Y);
            maps.Add((map, ox, oy));
            MinX = Math.Min(MinX, ox);
            MaxX = Math.Max(MaxX, ox + map.Columns - 1);
            MinY = Math.Min(MinY, oy - map.Rows);
            MaxY = Math.Max(MaxY, oy - 1);
        }
    }

    public int MinX { get; }
    public int MinY { get; }
    public int MaxX { get; }
    public int MaxY { get; }
    public bool IsEmpty => maps.Count == 0;

    public static WalkGrid Of(Scene scene) => new(scene);

    public static (int X, int Y) CellOf(Vector3 position) => ((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    public static Vector3 CentreOf((int X, int Y) cell, float z) => new(cell.X + 0.5f, cell.Y + 0.5f, z);

    public bool IsInside((int X, int Y) cell) => cell.X >= MinX && cell.X <= MaxX && cell.Y >= MinY && cell.Y <= MaxY;

    public bool IsWalkable((int X, int Y) cell)
    {
        if (!IsInside(cell)) return false;
        foreach (var (map, ox, oy) in maps)
            if (map.IsSolid(cell.X - ox, oy - cell.Y - 1)) return false;
        return true;
    }
}
