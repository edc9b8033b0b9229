using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as the component on one side sees it. The physics keeps one
/// of these per side of a touching pair and refreshes it every step, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider OwnCollider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Other body's velocity minus this body's, both as they were before the step's solver ran.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}
