using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Rpg.Engine.Physics;

/// <summary>Makes box fixtures on a physics body: a centre, a size and a turn, in the body's frame.</summary>
internal static class BoxShape
{
    /// <summary>Boxes thinner than this would be degenerate polygons; sizes are raised to it.</summary>
    public const float MinimumSide = 0.01f;

    public static Fixture Create(Body body, Collider owner, Vector2 centre, Vector2 size, float degrees)
    {
        var half = new Vector2(MathF.Max(MathF.Abs(size.X), MinimumSide), MathF.Max(MathF.Abs(size.Y), MinimumSide)) * 0.5f;
        var corners = new Vertices(4)
        {
            Corner(centre, -half.X, -half.Y, degrees),
            Corner(centre, half.X, -half.Y, degrees),
            Corner(centre, half.X, half.Y, degrees),
            Corner(centre, -half.X, half.Y, degrees),
        };
        var fixture = body.CreateFixture(new PolygonShape(corners, owner.IsTrigger ? 0f : 1f));
        fixture.IsSensor = owner.IsTrigger;
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.Tag = owner;
        return fixture;
    }

    /// <summary>
    /// Slides a trigger's box fixture by <paramref name="by"/> in its body's frame: its corners move where
    /// they are (the edge normals stay), and the broad phase learns its new bounds at once. Its mass data
    /// is left as it is: a trigger has no density, and bodies leave such fixtures out of their mass.
    /// </summary>
    public static void Move(Fixture fixture, Vector2 by)
    {
        var shift = AetherMath.ToAether(by);
        var shape = (PolygonShape)fixture.Shape;
        var corners = shape.Vertices;
        for (var i = 0; i < corners.Count; i++) corners[i] += shift;
        fixture.Body.GetTransform(out var transform);
        var broadPhase = fixture.Body.World.ContactManager.BroadPhase;
        for (var i = 0; i < fixture.ProxyCount; i++)
        {
            ref var proxy = ref fixture.Proxies[i];
            shape.ComputeAABB(out proxy.AABB, ref transform, proxy.ChildIndex);
            broadPhase.MoveProxy(proxy.ProxyId, ref proxy.AABB, AVector2.Zero);
        }
    }

    private static AVector2 Corner(Vector2 centre, float x, float y, float degrees) =>
        AetherMath.ToAether(centre + AetherMath.Rotate(new Vector2(x, y), degrees));
}
