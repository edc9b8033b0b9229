using nkast.Aether.Physics2D.Dynamics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Physics;

/// <summary>
/// A shape that collides or, as a trigger, reports overlaps. Its shapes sit on the nearest enabled
/// <see cref="Rigidbody"/> at or above its object, at the object's place relative to that body; with no
/// body anywhere above it is static. Shapes are built at the next physics step after a change.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedBody => FindBody();

    /// <summary>Stable number given on first registration; orders contact calls and keys contact pairs.</summary>
    internal int Id { get; set; }

    internal bool Registered { get; set; }
    internal bool ShapeDirty { get; set; } = true;
    internal int SyncedVersion { get; set; }

    /// <summary>The physics body the fixtures are on (a rigidbody's, the shared static one, or the collider's own).</summary>
    internal Body? FixtureBody { get; set; }

    internal ColliderPose Pose { get; set; }
    internal List<Fixture> Fixtures { get; } = new();

    /// <summary>True when the collider keeps a static body of its own at its object, whatever is above it.</summary>
    internal virtual bool HasOwnBody => false;

    /// <summary>Adds this collider's fixtures to a body, with the object at <paramref name="pose"/> in the body's frame.</summary>
    internal abstract void CreateFixtures(Body body, ColliderPose pose);

    /// <summary>Moves the fixtures on their body to <paramref name="pose"/> without rebuilding them; false when they must be rebuilt.</summary>
    internal virtual bool TryMoveFixtures(ColliderPose pose) => false;

    internal virtual Rigidbody? FindBody()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { HasBody: true } body) return body;
        }
        return null;
    }

    /// <summary>Size, offset or trigger flag changed: the fixtures are rebuilt at the next step.</summary>
    protected void ShapeChanged() => ShapeDirty = true;

    protected internal override void OnEnable() => Scene.Physics.Register(this);
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);
    protected internal override void OnDestroy() => Scene.Physics.Unregister(this);
}
