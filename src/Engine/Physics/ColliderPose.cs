using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Physics;

/// <summary>Where a collider's object sits in the frame of the physics body that carries its shapes.</summary>
internal readonly record struct ColliderPose(Vector2 Position, float Degrees)
{
    /// <summary>The object's place in the world, for shapes on a body at the origin.</summary>
    public static ColliderPose InWorld(Transform transform)
    {
        var p = transform.Position;
        return new ColliderPose(new Vector2(p.X, p.Y), transform.Rotation);
    }

    /// <summary>
    /// The object's place relative to an ancestor, composed from the local values in between so that
    /// moving the ancestor leaves the result bit for bit the same.
    /// </summary>
    public static ColliderPose RelativeTo(Transform transform, Transform ancestor)
    {
        var position = Vector2.Zero;
        var degrees = 0f;
        for (var t = transform; t is not null && t != ancestor; t = t.Parent)
        {
            var local = t.LocalPosition;
            position = AetherMath.Rotate(position, t.LocalRotation) + new Vector2(local.X, local.Y);
            degrees += t.LocalRotation;
        }
        return new ColliderPose(position, degrees);
    }
}
