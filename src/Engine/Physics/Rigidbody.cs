using System.Numerics;

namespace Rpg.Engine;

public enum BodyType { Dynamic, Kinematic, Static }

[Flags]
public enum BodyConstraints { None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4, FreezePosition = FreezePositionX | FreezePositionY, FreezeAll = 7 }

/// <summary>A physics body on a scene object; its own and its children's box colliders are its shape.</summary>
public sealed class Rigidbody : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public BodyConstraints Constraints { get; set; } = BodyConstraints.FreezeRotation;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
}
