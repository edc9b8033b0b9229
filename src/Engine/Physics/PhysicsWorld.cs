using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine;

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
    private readonly Body sharedStatic;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly ContactTracker tracker = new();
    private readonly TriggerScanner triggers;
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
        sharedStatic = world.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static);
        world.ContactManager.ContactFilter = SolidPairsOnly;
        world.ContactManager.PreSolve = IgnoreSeams;
        triggers = new TriggerScanner(world, tracker);
    }

    /// <summary>Bodies and colliders taking part now.</summary>
    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping or touching collider pairs as of the last step.</summary>
    public int ContactPairCount => tracker.PairCount;

    /// <summary>Fixtures of the physics library in the world (merged tile boxes count one each).</summary>
    internal int FixtureCount => world.ProxyCount;

    internal void Step(float dt)
    {
        SyncBodies();
        SyncColliders();
        world.Step(dt);
        WriteBack();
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
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.FixtureBody != body) continue;
            c.Fixtures.Clear();
            c.FixtureBody = null;
            c.ShapeDirty = true;
        }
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
        RemoveFixtures(collider);
        colliders.Remove(collider);
        tracker.Forget(collider);
    }

    private void SyncBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            var t = rigidbody.Transform;
            if (t.Version != rigidbody.SyncedVersion) MoveToTransform(rigidbody, body, t);
            if (body.BodyType == AetherBodyType.Static)
            {
                rigidbody.StepVelocity = default;
                continue;
            }
            var v = body.LinearVelocity;
            if (rigidbody.FreezesX) v.X = 0f;
            if (rigidbody.FreezesY) v.Y = 0f;
            if (v != body.LinearVelocity) body.LinearVelocity = v;
            rigidbody.StepVelocity = AetherMath.ToNumerics(v);
            rigidbody.HeldPosition = body.Position;
        }
    }

    private static void MoveToTransform(Rigidbody rigidbody, Body body, Transform t)
    {
        var p = t.Position;
        var position = new AVector2(p.X, p.Y);
        var angle = t.Rotation * AetherMath.DegreesToRadians;
        if (position != rigidbody.SyncedPosition || angle != rigidbody.SyncedAngle) body.SetTransform(position, angle);
        rigidbody.SyncedVersion = t.Version;
        rigidbody.SyncedPosition = position;
        rigidbody.SyncedAngle = angle;
    }

    private void SyncColliders()
    {
        var reattach = attachmentsChanged;
        attachmentsChanged = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var version = c.Transform.Version;
            if (!c.ShapeDirty && !reattach && version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            if (c.HasOwnBody) SyncOwnBody(c);
            else SyncAttached(c);
        }
    }

    private void SyncAttached(Collider c)
    {
        var rigidbody = c.FindBody();
        var body = rigidbody?.Body ?? sharedStatic;
        var pose = rigidbody is null ? ColliderPose.InWorld(c.Transform) : ColliderPose.RelativeTo(c.Transform, rigidbody.Transform);
        if (!c.ShapeDirty && body == c.FixtureBody && pose == c.Pose) return;
        RemoveFixtures(c);
        c.FixtureBody = body;
        c.Pose = pose;
        c.ShapeDirty = false;
        c.CreateFixtures(body, pose);
    }

    /// <summary>A collider with a static body of its own: rebuilt when its shape changed, otherwise just moved.</summary>
    private void SyncOwnBody(Collider c)
    {
        var pose = ColliderPose.InWorld(c.Transform);
        var position = AetherMath.ToAether(pose.Position);
        var angle = pose.Degrees * AetherMath.DegreesToRadians;
        if (!c.ShapeDirty && c.FixtureBody is { } own)
        {
            if (pose != c.Pose) own.SetTransform(position, angle);
            c.Pose = pose;
            return;
        }
        RemoveFixtures(c);
        var body = world.CreateBody(position, angle, AetherBodyType.Static);
        c.FixtureBody = body;
        c.Pose = pose;
        c.ShapeDirty = false;
        c.CreateFixtures(body, default);
    }

    private void RemoveFixtures(Collider c)
    {
        var body = c.FixtureBody;
        c.FixtureBody = null;
        if (body is null) return;
        if (c.HasOwnBody)
        {
            world.Remove(body);
        }
        else
        {
            for (var i = 0; i < c.Fixtures.Count; i++) body.Remove(c.Fixtures[i]);
        }
        c.Fixtures.Clear();
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            if (body.BodyType == AetherBodyType.Static) continue;
            HoldFrozenAxes(rigidbody, body);
            var position = body.Position;
            var angle = body.Rotation;
            var t = rigidbody.Transform;
            if (position != rigidbody.SyncedPosition)
                t.Position = new System.Numerics.Vector3(position.X, position.Y, t.Position.Z);
            if (angle != rigidbody.SyncedAngle) t.Rotation = angle * AetherMath.RadiansToDegrees;
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedAngle = angle;
            rigidbody.SyncedVersion = t.Version;
        }
    }

    /// <summary>Puts a body back on the axes it may not move along, and stops it there.</summary>
    private static void HoldFrozenAxes(Rigidbody rigidbody, Body body)
    {
        if (!rigidbody.FreezesX && !rigidbody.FreezesY) return;
        var position = body.Position;
        var held = rigidbody.HeldPosition;
        var velocity = body.LinearVelocity;
        if (rigidbody.FreezesX)
        {
            position.X = held.X;
            velocity.X = 0f;
        }
        if (rigidbody.FreezesY)
        {
            position.Y = held.Y;
            velocity.Y = 0f;
        }
        if (position != body.Position) body.SetTransform(position, body.Rotation);
        if (velocity != body.LinearVelocity) body.LinearVelocity = velocity;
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

    private static void IgnoreSeams(Contact contact, ref Manifold oldManifold)
    {
        if (contact.Manifold.PointCount == 0) return;
        if (contact.FixtureA.Tag is TileMapCollider mapA)
        {
            if (mapA.IsInteriorContact(contact, mapIsA: true)) contact.Enabled = false;
        }
        else if (contact.FixtureB.Tag is TileMapCollider mapB && mapB.IsInteriorContact(contact, mapIsA: false))
        {
            contact.Enabled = false;
        }
    }
}
