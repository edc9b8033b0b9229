using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Rpg.Engine.Physics;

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
        Fixtures.Add(BoxShape.Create(body, this, Centre(pose), size, pose.Degrees));
    }

    /// <summary>
    /// A trigger that only slid on its body (the hero's interaction area put in front of it as it turns)
    /// keeps its fixture: the box's corners are moved where they are. A trigger has no mass, so the
    /// body is the same as before; a solid box, or one that turned, is rebuilt.
    /// </summary>
    internal override bool TryMoveFixtures(ColliderPose pose)
    {
        if (!IsTrigger || Fixtures.Count != 1 || pose.Degrees != Pose.Degrees) return false;
        BoxShape.Move(Fixtures[0], Centre(pose) - Centre(Pose));
        return true;
    }

    private Vector2 Centre(ColliderPose pose) => pose.Position + AetherMath.Rotate(offset, pose.Degrees);
}
