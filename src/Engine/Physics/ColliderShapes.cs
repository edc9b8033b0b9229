using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Rpg.Engine.Physics;

/// <summary>
/// Puts colliders' fixtures where they belong: on the nearest body above them at their place relative
/// to it, on the shared static body at their place in the world, or on a static body of their own.
/// </summary>
internal sealed class ColliderShapes(World world, Body sharedStatic)
{
    /// <summary>Rebuilds or moves the fixtures of colliders that changed; all of them re-find their body when <paramref name="reattach"/>.</summary>
    public void Sync(List<Collider> colliders, bool reattach)
    {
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
        if (!c.ShapeDirty && body == c.FixtureBody && c.TryMoveFixtures(pose))
        {
            c.Pose = pose;
            return;
        }
        Remove(c);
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
        Remove(c);
        var body = world.CreateBody(position, angle, AetherBodyType.Static);
        c.FixtureBody = body;
        c.Pose = pose;
        c.ShapeDirty = false;
        c.CreateFixtures(body, default);
    }

    /// <summary>A body is leaving the world with its fixtures: its colliders find a new place at the next step.</summary>
    public static void BodyRemoved(Body body, List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.FixtureBody != body) continue;
            c.Fixtures.Clear();
            c.FixtureBody = null;
            c.ShapeDirty = true;
        }
    }

    public void Remove(Collider c)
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
}
