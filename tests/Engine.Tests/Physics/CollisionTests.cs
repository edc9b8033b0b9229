/*
 * Checks the enter, stay and exit calls that touching bodies receive, and the data they carry.
 * Most tests send a moving pusher from the left against a frozen kinematic block at the origin,
 * run the world, then read each side's ContactLog. A contact gives one enter, a stay per physics
 * step, and one exit when the bodies part or one is destroyed. The tests also look at the scene's
 * counters, to see that ended contacts leave no pairs behind.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;

public class CollisionTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>A kinematic, fully frozen box at the origin, set up the way a push block sets itself up.</summary>
    private SceneObject Block()
    {
        var block = world.Box("Block", 0f, 0f, Vector2.One, trigger: false);
        // The collider is there before the body, so the body has to take over a box that was
        // created without one.
        var body = block.AddComponent<Rigidbody>();
        body.Constraints = BodyConstraints.FreezeAll;
        body.BodyType = BodyType.Kinematic;
        return block;
    }

    [Fact]
    public void Pushing_against_a_kinematic_box_gives_one_enter_then_a_stay_every_step_with_the_push_in_the_relative_velocity()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        var blockLog = block.GetComponent<ContactLog>()!;

        world.RunSeconds(2f);

        Assert.Equal(1, blockLog.Count("CollisionEnter:Pusher"));
        Assert.Equal(0, blockLog.Count("CollisionExit:Pusher"));
        var stays = blockLog.Count("CollisionStay:Pusher");
        // Two seconds are 100 steps. The pusher needs about 0.37 seconds, or 18 steps, to cover
        // the 1.1 units from -2 to -0.9, which leaves roughly 80 stays.
        Assert.InRange(stays, 70, 100);
        // The relative velocity is the other side's minus one's own, so the block sees 3 and the
        // pusher sees -3. It stays at the full push speed although the block holds the pusher
        // still.
        Assert.All(blockLog.StayVelocities, v => Assert.Equal(new Vector2(3f, 0f), v));
        Assert.All(pusher.GetComponent<ContactLog>()!.StayVelocities, v => Assert.Equal(new Vector2(-3f, 0f), v));
        Assert.Equal(Vector3.Zero, block.Transform.Position);
        Assert.InRange(pusher.Transform.Position.X, -0.92f, -0.89f);
    }

    [Fact]
    public void Every_physics_step_of_contact_gets_exactly_one_stay()
    {
        Block();
        // Starts at about the distance where the two boxes touch, so the ten frames below are
        // enough to have the contact running before counting begins.
        world.Body("Pusher", -0.9f, 0f, new Vector2(3f, 0f));
        var counter = world.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        world.Run(10);
        var before = world.Scene.Find("Block")!.GetComponent<ContactLog>()!.Count("CollisionStay:Pusher");
        counter.Steps = 0;

        world.Run(60);

        var after = world.Scene.Find("Block")!.GetComponent<ContactLog>()!.Count("CollisionStay:Pusher");
        // Sixty frames hold only 50 physics steps, so a stay sent once per frame would give the
        // wrong count.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(counter.Steps, after - before);
    }

    [Fact]
    public void Standing_still_against_a_box_stays_in_contact_with_zero_relative_velocity()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        world.RunSeconds(1f);
        pusher.GetComponent<Mover>()!.Velocity = Vector2.Zero;
        var log = block.GetComponent<ContactLog>()!;
        // Drops the stays from the approach, which carry the speed of 3, so that only those after
        // the stop are checked.
        log.StayVelocities.Clear();

        world.RunSeconds(0.5f);

        Assert.NotEmpty(log.StayVelocities);
        // The first stay after the change may still carry the old speed, so it is skipped. A
        // squared length below 1e-10 means a speed below 0.00001.
        Assert.All(log.StayVelocities.Skip(1), v => Assert.True(v.LengthSquared() < 1e-10f));
        Assert.Equal(0, log.Count("CollisionExit:Pusher"));
    }

    [Fact]
    public void A_push_block_moved_by_code_carries_its_collider_and_the_contact_reports_the_other_side()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        Collision? seen = null;
        // Each stay overwrites the last one, so after the run this holds the newest collision as
        // the block sees it.
        block.GetComponent<ContactLog>()!.OnStay = c => seen = c;
        world.RunSeconds(1f);

        block.Transform.Position = new Vector3(0.5f, 0f, 0f);
        world.RunSeconds(1f);

        // The block moved 0.5 to the right and the pusher followed, so its resting place shifts
        // from about -0.9 to about -0.4.
        Assert.InRange(pusher.Transform.Position.X, -0.42f, -0.39f);
        Assert.Same(pusher.GetComponent<BoxCollider>(), seen!.Collider);
        Assert.Same(block.GetComponent<BoxCollider>(), seen.OwnCollider);
        Assert.Same(pusher, seen.SceneObject);
    }

    [Fact]
    public void Walking_away_ends_the_contact_with_one_exit()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        world.RunSeconds(1f);

        pusher.GetComponent<Mover>()!.Velocity = new Vector2(-3f, 0f);
        world.RunSeconds(1f);

        var calls = PhysicsFixture.Calls(block);
        // The exit must be the very last call, so no stay may arrive after it.
        Assert.Equal("CollisionExit:Pusher", calls[^1]);
        Assert.Equal(1, calls.Count(c => c.StartsWith("CollisionExit", StringComparison.Ordinal)));
        Assert.Equal(0, world.Scene.Physics.ContactPairCount);
    }

    [Fact]
    public void Destroying_a_body_in_contact_ends_its_contacts_cleanly()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        world.RunSeconds(1f);
        var pusherLog = pusher.GetComponent<ContactLog>()!;
        // Taken before the destruction. The same count at the end shows that the destroyed side
        // hears nothing more, not even its own exit.
        var pusherCalls = pusherLog.Calls.Count;

        world.Scene.Destroy(pusher);
        world.RunSeconds(0.5f);

        var calls = PhysicsFixture.Calls(block);
        Assert.Equal("CollisionExit:Pusher", calls[^1]);
        Assert.Equal(1, calls.Count(c => c == "CollisionExit:Pusher"));
        Assert.Equal(pusherCalls, pusherLog.Calls.Count);
        // No contact pairs are left, and the one body and one collider are the block's.
        Assert.Equal((0, 1, 1), (world.Scene.Physics.ContactPairCount, world.Scene.Physics.BodyCount, world.Scene.Physics.ColliderCount));
    }

    [Fact]
    public void Destroying_the_other_side_from_inside_a_stay_call_sends_no_more_stays_and_one_exit()
    {
        var block = Block();
        var pusher = world.Body("Pusher", -2f, 0f, new Vector2(3f, 0f));
        // Destroys the pusher while contact calls are being sent, so the sender has to cope with
        // its contacts changing under it.
        block.GetComponent<ContactLog>()!.OnStay = c => world.Scene.DestroyImmediate(c.SceneObject);

        world.RunSeconds(1.5f);

        Assert.True(pusher.IsDestroyed);
        // The full list is compared: the first stay destroys the pusher, so a second stay or a
        // second exit would fail.
        Assert.Equal(new[] { "CollisionEnter:Pusher", "CollisionStay:Pusher", "CollisionExit:Pusher" }, PhysicsFixture.Calls(block));
    }

    [Fact]
    public void Two_dynamic_bodies_push_each_other_and_both_hear_the_contact()
    {
        var left = world.Body("Left", -2f, 0f, new Vector2(2f, 0f));
        // Gets no velocity of its own, so any movement to the right must come from being pushed.
        var right = world.Body("Right", 0f, 0f);

        world.RunSeconds(1f);

        Assert.True(right.Transform.Position.X > 0.1f);
        Assert.Contains("CollisionEnter:Right", PhysicsFixture.Calls(left));
        Assert.Contains("CollisionEnter:Left", PhysicsFixture.Calls(right));
    }

    /// <summary>
    /// Counts FixedUpdate calls, which gives the test the real number of physics steps to compare
    /// with the stays.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }
}
