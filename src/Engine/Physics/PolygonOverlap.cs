using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Rpg.Engine.Physics;

/// <summary>
/// Whether two convex polygons overlap, by separating axes. Boxes that only share an edge do not
/// overlap. Allocates nothing (the physics library's own distance test builds arrays on every call).
/// </summary>
internal static class PolygonOverlap
{
    /// <summary>Overlaps shallower than this count as touching, not overlapping.</summary>
    private const float Tolerance = 1e-4f;

    public static bool Test(PolygonShape a, ref AetherTransform placeA, PolygonShape b, ref AetherTransform placeB) =>
        !HasSeparatingEdge(a, ref placeA, b, ref placeB) && !HasSeparatingEdge(b, ref placeB, a, ref placeA);

    /// <summary>Whether one edge of <paramref name="a"/> has all of <paramref name="b"/> on its outer side.</summary>
    private static bool HasSeparatingEdge(PolygonShape a, ref AetherTransform placeA, PolygonShape b, ref AetherTransform placeB)
    {
        var vertices = a.Vertices;
        var normals = a.Normals;
        var others = b.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var localNormal = normals[i];
            var normal = Complex.Multiply(ref localNormal, ref placeA.q);
            var localVertex = vertices[i];
            var onEdge = AetherTransform.Multiply(ref localVertex, ref placeA);
            var deepest = float.MaxValue;
            for (var j = 0; j < others.Count; j++)
            {
                var localOther = others[j];
                var other = AetherTransform.Multiply(ref localOther, ref placeB);
                deepest = MathF.Min(deepest, (other.X - onEdge.X) * normal.X + (other.Y - onEdge.Y) * normal.Y);
            }
            if (deepest > -Tolerance) return true;
        }
        return false;
    }
}
