namespace Rpg.Engine;

/// <summary>A shape that collides or, as a trigger, reports overlaps; it belongs to the nearest body at or above its object.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedBody => SceneObject.GetComponentInParent<Rigidbody>();
}
