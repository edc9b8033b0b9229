using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rpg.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// The 2D physics of a scene: zero gravity, stepped at the fixed rate inside the frame loop. A step
/// moves bodies whose transforms were moved by code, rebuilds changed collider shapes, runs the solver,
/// writes moving bodies back to their transforms, then makes the trigger and contact calls.
/// A collider or body that is disabled, deactivated or destroyed leaves at once; the other side of each
/// of its overlaps and contacts gets the exit call with the next step's calls.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world = new(AVector2.Zero);
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly ContactTracker tracker = new();
    private readonly TriggerScanner triggers;
    private readonly ColliderShapes shapes;
    private readonly SolidCover cover;
    private readonly SolidOverlap overlap;
    private int nextColliderId = 1;
    private bool attachmentsChanged;

    static PhysicsWorld()
    {
        // No continuous collision: at walking speeds a step moves a body far less than a box is wide,
        // and the library's time-of-impact search allocates arrays on every call.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        world.ContactManager.ContactFilter = SolidPairsOnly;
        world.ContactManager.PreSolve = IgnoreSeams;
        triggers = new TriggerScanner(world, tracker);
        cover = new SolidCover(world);
        overlap = new SolidOverlap(world);
        shapes = new ColliderShapes(world, world.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static));
    }

    /// <summary>Bodies and colliders taking part now.</summary>
    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping or touching collider pairs as of the last step.</summary>
    public int ContactPairCount => tracker.PairCount;

    /// <summary>
    /// Whether <paramref name="collider"/>, moved by <paramref name="offset"/> from where the last step
    /// left it, would overlap a solid collider of another body; triggers and mere touching do not count.
    /// </summary>
    public bool WouldOverlapSolid(Collider collider, System.Numerics.Vector2 offset) =>
        overlap.Any(collider, AetherMath.ToAether(offset));

    /// <summary>Fixtures of the physics library in the world (merged tile boxes count one each).</summary>
    internal int FixtureCount => world.ProxyCount;

    internal void Step(float dt)
    {
        BodySync.BeforeStep(bodies);
        shapes.Sync(colliders, attachmentsChanged);
        attachmentsChanged = false;
        world.Step(dt);
        BodySync.AfterStep(bodies);
        Collect();
        tracker.Dispatch();
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.HasBody) return;
        var t = rigidbody.Transform;
        var p = t.Position;
        var position = new AVector2(p.X, p.Y);
        var angle = t.Rotation * AetherMath.DegreesToRadians;
        rigidbody.Attach(world.CreateBody(position, angle, AetherBodyType.Dynamic));
        rigidbody.SyncedVersion = t.Version;
        rigidbody.SyncedPosition = position;
        rigidbody.SyncedAngle = angle;
        bodies.Add(rigidbody);
        attachmentsChanged = true;
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.Detach();
        if (body is null) return;
        ColliderShapes.BodyRemoved(body, colliders);
        world.Remove(body);
        bodies.Remove(rigidbody);
        attachmentsChanged = true;
    }

    internal void Register(Collider collider)
    {
        if (collider.Registered) return;
        if (collider.Id == 0) collider.Id = nextColliderId++;
        collider.Registered = true;
        collider.ShapeDirty = true;
        colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        shapes.Remove(collider);
        colliders.Remove(collider);
        tracker.Forget(collider);
    }

    private void Collect()
    {
        tracker.BeginStep();
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var a = c.FixtureA;
            var b = c.FixtureB;
            tracker.Touch((Collider)a.Tag, (Collider)b.Tag, isTrigger: false, a.Body.Tag as Rigidbody, b.Body.Tag as Rigidbody);
        }
        triggers.Scan(bodies);
        tracker.EndStep();
    }

    /// <summary>The solver handles solid pairs only; trigger overlaps are found by <see cref="TriggerScanner"/>.</summary>
    private static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    private void IgnoreSeams(Contact contact, ref Manifold oldManifold)
    {
        if (contact.Manifold.PointCount == 0) return;
        if (contact.FixtureA.Tag is TileMapCollider mapA)
        {
            if (mapA.IsInteriorContact(contact, mapIsA: true, cover)) contact.Enabled = false;
        }
        else if (contact.FixtureB.Tag is TileMapCollider mapB && mapB.IsInteriorContact(contact, mapIsA: false, cover))
        {
            contact.Enabled = false;
        }
    }
}
