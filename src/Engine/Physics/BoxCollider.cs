using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Rpg.Engine;

/// <summary>A box collider, in world units, centred on its object plus an offset, turning with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    internal override void CreateFixtures(Body body, ColliderPose pose)
    {
        var centre = pose.Position + AetherMath.Rotate(offset, pose.Degrees);
        Fixtures.Add(BoxShape.Create(body, this, centre, size, pose.Degrees));
    }
}
