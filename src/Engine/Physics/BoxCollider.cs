using System.Numerics;

namespace Rpg.Engine;

/// <summary>An axis-aligned box collider, in world units, centred on the object plus an offset.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
}
