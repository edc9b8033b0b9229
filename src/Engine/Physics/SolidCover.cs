using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// Answers whether a world point lies inside a solid static fixture other than a given one. The seam
/// filter asks it about the far side of a tile face that its own map leaves open, so a face that meets
/// the tiles of another layer (or a static box) counts as an inner seam as well.
/// </summary>
internal sealed class SolidCover
{
    private readonly World world;
    private readonly BroadPhaseQueryCallback onCandidate;
    private Fixture except = null!;
    private AVector2 point;
    private bool found;

    public SolidCover(World world)
    {
        this.world = world;
        onCandidate = OnCandidate;
    }

    public bool Covers(AVector2 worldPoint, Fixture exceptFixture)
    {
        point = worldPoint;
        except = exceptFixture;
        found = false;
        var box = new AABB(worldPoint, worldPoint);
        world.ContactManager.BroadPhase.Query(onCandidate, ref box);
        except = null!;
        return found;
    }

    private bool OnCandidate(int proxyId)
    {
        var other = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (other == except || other.IsSensor || other.Body.BodyType != AetherBodyType.Static) return true;
        if (!other.TestPoint(ref point)) return true;
        found = true;
        return false;
    }
}
