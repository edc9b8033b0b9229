using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using nkast.Aether.Physics2D.Dynamics;

namespace Rpg.Engine;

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

    private static AVector2 Corner(Vector2 centre, float x, float y, float degrees) =>
        AetherMath.ToAether(centre + AetherMath.Rotate(new Vector2(x, y), degrees));
}
