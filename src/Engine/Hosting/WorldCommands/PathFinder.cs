namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>The shortest way between two cells of a walk grid, moving in the four directions.</summary>
internal static class PathFinder
{
    private static readonly (int X, int Y)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>The cells after <paramref name="from"/> up to and including <paramref name="to"/>; null when there is no way.</summary>
    public static List<(int X, int Y)>? Find(WalkGrid grid, (int X, int Y) from, (int X, int Y) to)
    {
        if (!grid.IsWalkable(to)) return null;
        var cameFrom = new Dictionary<(int, int), (int, int)> { [from] = from };
        var frontier = new Queue<(int X, int Y)>();
        frontier.Enqueue(from);
        while (frontier.Count > 0)
        {
            var cell = frontier.Dequeue();
            if (cell == to) return Trace(cameFrom, from, to);
            foreach (var (dx, dy) in Steps)
            {
                var next = (cell.X + dx, cell.Y + dy);
                if (cameFrom.ContainsKey(next) || !grid.IsWalkable(next)) continue;
                cameFrom[next] = cell;
                frontier.Enqueue(next);
            }
        }
        return null;
    }

    private static List<(int X, int Y)> Trace(Dictionary<(int, int), (int, int)> cameFrom, (int X, int Y) from, (int X, int Y) to)
    {
        var path = new List<(int X, int Y)>();
        for (var cell = to; cell != from; cell = cameFrom[cell]) path.Add(cell);
        path.Reverse();
        return path;
    }
}
