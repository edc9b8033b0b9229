using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Rpg.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after a step by asking the broad phase around every fixture of every moving
/// body, then testing the boxes exactly. Pairs of any body types count as long as one side moves
/// (the solver itself only pairs a dynamic body with something), and triggers meet triggers.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly BroadPhaseQueryCallback onCandidate;
    private Fixture probe = null!;
    private AetherTransform probeTransform;

    public TriggerScanner(World world, ContactTracker tracker)
    {
        this.world = world;
        this.tracker = tracker;
        onCandidate = OnCandidate;
    }

    public void Scan(List<Rigidbody> bodies)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b].Body;
            if (body is null || body.BodyType == AetherBodyType.Static) continue;
            body.GetTransform(out probeTransform);
            var fixtures = body.FixtureList;
            for (var f = 0; f < fixtures.Count; f++)
            {
                probe = fixtures[f];
                probe.Shape.ComputeAABB(out var box, ref probeTransform, 0);
                broadPhase.Query(onCandidate, ref box);
            }
        }
        probe = null!;
    }

    private bool OnCandidate(int proxyId)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(proxyId);
        var other = proxy.Fixture;
        if (other.Body == probe.Body || (!probe.IsSensor && !other.IsSensor)) return true;
        var own = (Collider)probe.Tag;
        var theirs = (Collider)other.Tag;
        // A pair of two moving bodies is found from both; take it from the side with the lower id.
        if (other.Body.BodyType != AetherBodyType.Static && theirs.Id < own.Id) return true;
        if (tracker.SeenThisStep(own, theirs, isTrigger: true)) return true;
        other.Body.GetTransform(out var otherTransform);
        if (probe.Shape is not PolygonShape mine || other.Shape is not PolygonShape their) return true;
        if (!PolygonOverlap.Test(mine, ref probeTransform, their, ref otherTransform)) return true;
        tracker.Touch(own, theirs, isTrigger: true, probe.Body.Tag as Rigidbody, other.Body.Tag as Rigidbody);
        return true;
    }
}
