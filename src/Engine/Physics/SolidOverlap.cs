using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// Answers whether a collider's solid boxes, moved by an offset, would overlap a solid fixture of any
/// other body (tile walls and static boxes included; triggers on either side never count). Boxes that
/// would only touch do not overlap. Allocates nothing.
/// </summary>
internal sealed class SolidOverlap
{
    private readonly World world;
    private readonly BroadPhaseQueryCallback onCandidate;
    private Fixture probe = null!;
    private AetherTransform probeTransform;
    private bool found;

    public SolidOverlap(World world)
    {
        this.world = world;
        onCandidate = OnCandidate;
    }

    public bool Any(Collider collider, AVector2 offset)
    {
        var body = collider.FixtureBody;
        if (body is null) return false;
        body.GetTransform(out probeTransform);
        probeTransform.p += offset;
        found = false;
        var fixtures = collider.Fixtures;
        for (var i = 0; i < fixtures.Count && !found; i++)
        {
            probe = fixtures[i];
            if (probe.IsSensor) continue;
            probe.Shape.ComputeAABB(out var box, ref probeTransform, 0);
            world.ContactManager.BroadPhase.Query(onCandidate, ref box);
        }
        probe = null!;
        return found;
    }

    private bool OnCandidate(int proxyId)
    {
        var other = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (other.Body == probe.Body || other.IsSensor) return true;
        if (probe.Shape is not PolygonShape mine || other.Shape is not PolygonShape theirs) return true;
        other.Body.GetTransform(out var otherTransform);
        if (!PolygonOverlap.Test(mine, ref probeTransform, theirs, ref otherTransform)) return true;
        found = true;
        return false;
    }
}
