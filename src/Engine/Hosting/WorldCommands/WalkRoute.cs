using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// The waypoints of a walk (cell centres along the shortest path, then the place itself) and the axis
/// values that steer the hero toward the next one, like a player holding the arrow keys.
/// </summary>
internal sealed class WalkRoute
{
    public const float ArrivalDistance = 0.25f;

    // An axis is held while the hero is farther than this from the waypoint along it; a waypoint on the
    // way counts as passed within the looser reach, so the hero does not stop at every cell centre.
    private const float AxisDeadZone = 0.05f;
    private const float WaypointReach = 0.1f;

    private readonly List<Vector3> waypoints;
    private int next;

    private WalkRoute(List<Vector3> waypoints) => this.waypoints = waypoints;

    /// <summary>
    /// Plans the way for the hero's solid box, which may sit off the hero's position (at the feet):
    /// cells are those of the box's centre, and the hero walks so that the box crosses their centres.
    /// </summary>
    public static WalkRoute? Plan(Scene scene, SceneObject hero, Vector3 to)
    {
        var from = hero.Transform.Position;
        var grid = WalkGrid.Of(scene);
        if (grid.IsEmpty) return new WalkRoute(new List<Vector3> { to });
        var box = SolidBoxOffset(hero);
        var start = WalkGrid.CellOf(from + box);
        var goal = WalkGrid.CellOf(to + box);
        if (!grid.IsInside(start)) return null;
        var cells = PathFinder.Find(grid, start, goal);
        if (cells is null) return null;
        var points = new List<Vector3> { WalkGrid.CentreOf(start, from.Z) - box };
        for (var i = 0; i < cells.Count - 1; i++) points.Add(WalkGrid.CentreOf(cells[i], from.Z) - box);
        points.Add(to);
        return new WalkRoute(points);
    }

    private static Vector3 SolidBoxOffset(SceneObject hero)
    {
        foreach (var component in hero.Components)
            if (component is BoxCollider { IsTrigger: false } box) return new Vector3(box.Offset, 0f);
        return Vector3.Zero;
    }

    /// <summary>How many points the way has, the place itself included.</summary>
    public int Length => waypoints.Count;

    /// <summary>Which point the hero walks toward now; it only grows.</summary>
    public int Next => next;

    public float DistanceToNext(Vector3 here) => Vector2.Distance(Flat(here), Flat(waypoints[next]));

    /// <summary>
    /// Gives up the point the hero walks toward, when it is not the place itself: the hero cannot get
    /// there (a centre beyond where the game lets it stand, at an area's edge), so it walks on to the next.
    /// </summary>
    public bool SkipWaypoint()
    {
        if (next >= waypoints.Count - 1) return false;
        next++;
        return true;
    }

    public bool HasArrived(Vector3 here) =>
        next >= waypoints.Count - 1 && Vector2.Distance(Flat(here), Flat(waypoints[^1])) <= ArrivalDistance;

    public (float Horizontal, float Vertical) Steer(Vector3 here)
    {
        while (next < waypoints.Count - 1 && IsWithin(here, waypoints[next], WaypointReach)) next++;
        var d = waypoints[next] - here;
        return (Axis(d.X), Axis(d.Y));
    }

    private static float Axis(float delta) => delta > AxisDeadZone ? 1f : delta < -AxisDeadZone ? -1f : 0f;

    private static bool IsWithin(Vector3 a, Vector3 b, float reach) => MathF.Abs(a.X - b.X) <= reach && MathF.Abs(a.Y - b.Y) <= reach;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
