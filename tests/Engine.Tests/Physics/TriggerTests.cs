/*
 * Checks when trigger enters and exits arrive, in what order, and which objects hear of them. The
 * tests build bodies and areas with PhysicsFixture, run frames and compare the strings in the
 * objects' ContactLogs, often as a whole sequence so that a repeated or missing call fails.
 * Movement comes from a Mover's constant velocity or from setting a transform between runs. Areas
 * parented to a body move with it, and their calls reach the body's object too. xUnit creates the
 * class anew for each case, so every world starts empty.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsFixture world = new();

    [Fact]
    public void A_body_walking_through_a_trigger_area_gets_one_enter_and_one_exit_on_both_sides()
    {
        var walker = world.Body("Walker", -3f, 0f, new Vector2(5f, 0f));
        var zone = world.Box("Zone", 0f, 0f, new Vector2(1f, 1f), trigger: true);

        // Moves the walker 7.5 units, from -3 to 4.5, well clear of the zone on the far side.
        world.RunSeconds(1.5f);

        Assert.True(walker.Transform.Position.X > 3f);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, PhysicsFixture.Calls(walker));
        Assert.Equal(new[] { "TriggerEnter:Walker", "TriggerExit:Walker" }, PhysicsFixture.Calls(zone));
    }

    [Fact]
    public void The_enter_comes_in_the_step_the_body_reaches_the_area_and_the_exit_in_the_step_it_leaves()
    {
        var walker = world.Body("Walker", -2f, 0f, new Vector2(5f, 0f), size: 1f);
        world.Box("Zone", 0f, 0f, new Vector2(1f, 1f), trigger: true);
        var log = walker.GetComponent<ContactLog>()!;
        float? enteredAt = null, leftAt = null;
        // Runs single frames because the position must be read close to the call. A frame moves
        // the body about 0.083 and a physics step 0.1, so the two do not line up, and the ranges
        // below allow 0.15 either way.
        for (var i = 0; i < 90; i++)
        {
            world.Run(1);
            var x = walker.Transform.Position.X;
            // The null check keeps the first position seen. If enter and exit came within one
            // frame, the count would skip 1 and enteredAt.Value would throw.
            if (enteredAt is null && log.Calls.Count == 1) enteredAt = x;
            if (leftAt is null && log.Calls.Count == 2) leftAt = x;
        }

        // Edges meet at x = -1 and part at x = +1; one step moves the body 0.1.
        Assert.InRange(enteredAt!.Value, -1.15f, -0.85f);
        Assert.InRange(leftAt!.Value, 0.85f, 1.15f);
    }

    /// <summary>The hero's interaction area put on its other side, as the hero turns: it meets what is there, and keeps its fixture.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_moved_on_a_resting_body_meets_what_is_at_its_new_place_and_leaves_the_old(bool bodyAsleep)
    {
        var hero = world.Body("Hero", 0f, 0f);
        var reach = world.Box("Reach", 0f, -1.5f, new Vector2(0.5f, 0.5f), trigger: true, parent: hero);
        world.Box("Below", 0f, -1.5f, new Vector2(1f, 1f), trigger: true);
        world.Box("Above", 0f, 1.5f, new Vector2(1f, 1f), trigger: true);
        // Lets the area meet Below first, so that the later move has a contact to end.
        world.Run(2);
        var collider = reach.GetComponent<BoxCollider>()!;
        // Kept to show below that the move reuses this fixture instead of building another.
        var fixture = collider.Fixtures[0];
        // Covers the sleeping case: moving the child must still bring up the contacts although its
        // body is not awake.
        if (bodyAsleep) hero.GetComponent<Rigidbody>()!.Body!.Awake = false;

        reach.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        world.Run(2);

        // The order matters: the old place is left before the new one is entered.
        Assert.Equal(["TriggerEnter:Below", "TriggerExit:Below", "TriggerEnter:Above"], PhysicsFixture.Calls(reach));
        Assert.Same(fixture, collider.Fixtures[0]);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_meets_a_trigger_area_and_both_objects_and_the_body_object_hear_of_it()
    {
        var hero = world.Body("Hero", -3f, 0f, new Vector2(4f, 0f));
        // The world position is set while the hero is at x = -3, so the area keeps an offset of 3
        // and overlaps Talker from the start. It leaves as the hero moves on.
        var reach = world.Box("Reach", 0f, -1.5f, new Vector2(0.5f, 0.5f), trigger: true, parent: hero);
        reach.Tag = "Facing Collider";
        var talker = world.Box("Talker", 0f, -1.5f, new Vector2(1f, 1f), trigger: true);
        Collider? seen = null;
        talker.AddComponent<TagProbe>().Seen = c => seen = c;

        world.RunSeconds(1f);

        Assert.Equal("Facing Collider", seen?.Tag);
        // Talker is handed the child's collider, not the hero's, so a handler can tell by the tag
        // which part touched it.
        Assert.Same(reach.GetComponent<BoxCollider>(), seen);
        Assert.Contains("TriggerEnter:Talker", PhysicsFixture.Calls(reach));
        // The hero's own box reaches down to y = -0.4 and Talker up to -1, so this call can only
        // come from the child area.
        Assert.Contains("TriggerEnter:Talker", PhysicsFixture.Calls(hero));
        Assert.Contains("TriggerEnter:Reach", PhysicsFixture.Calls(talker));
        // Skips the first entry, so the enter may stand at the start of the hero's log but must
        // not come a second time.
        Assert.DoesNotContain("TriggerEnter:Talker", PhysicsFixture.Calls(hero).Where((_, i) => i > 0));
    }

    [Fact]
    public void Triggers_on_two_moving_bodies_that_pass_each_other_meet_once()
    {
        // The bodies travel at y = -2 and y = 2 and never touch, while their areas share y = 0.
        // Closing at 6 units a second, the areas meet after about 0.83 s and part after about 1.17
        // s.
        var left = world.Body("Left", -3f, -2f, new Vector2(3f, 0f), size: 0.2f);
        var leftArea = world.Box("LeftArea", -3f, 0f, new Vector2(1f, 1f), trigger: true, parent: left);
        var right = world.Body("Right", 3f, 2f, new Vector2(-3f, 0f), BodyType.Kinematic, size: 0.2f);
        var rightArea = world.Box("RightArea", 3f, 0f, new Vector2(1f, 1f), trigger: true, parent: right);

        world.RunSeconds(2f);

        Assert.Equal(new[] { "TriggerEnter:RightArea", "TriggerExit:RightArea" }, PhysicsFixture.Calls(leftArea));
        Assert.Equal(new[] { "TriggerEnter:LeftArea", "TriggerExit:LeftArea" }, PhysicsFixture.Calls(rightArea));
        // The body's object hears exactly what its child area hears, in the same order.
        Assert.Equal(PhysicsFixture.Calls(leftArea), PhysicsFixture.Calls(left));
    }

    [Fact]
    public void Colliders_without_a_body_never_report_to_each_other()
    {
        // All three boxes overlap from the first frame, so the empty logs come from the lack of a
        // body and not from distance.
        var a = world.Box("A", 0f, 0f, new Vector2(2f, 2f), trigger: true);
        var b = world.Box("B", 0.5f, 0f, new Vector2(2f, 2f), trigger: true);
        world.Box("C", 0f, 0.5f, new Vector2(2f, 2f), trigger: false);

        world.Run(10);

        Assert.Empty(PhysicsFixture.Calls(a));
        Assert.Empty(PhysicsFixture.Calls(b));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_velocity_enters_a_static_trigger_area()
    {
        var cart = world.Body("Cart", -2f, 0f, new Vector2(4f, 0f), BodyType.Kinematic);
        world.Box("Zone", 0f, 0f, new Vector2(1f, 1f), trigger: true);

        // Brings the cart from -2 to about 0, the middle of the zone, so an enter without an exit
        // is expected.
        world.RunSeconds(0.5f);

        Assert.Equal(new[] { "TriggerEnter:Zone" }, PhysicsFixture.Calls(cart));
    }

    [Fact]
    public void A_body_moved_by_code_into_an_area_gets_the_enter_at_the_next_step()
    {
        var walker = world.Body("Walker", -5f, 0f);
        world.Box("Zone", 0f, 0f, new Vector2(1f, 1f), trigger: true);
        world.Run(3);

        walker.Transform.Position = new Vector3(0f, 0f, 0f);
        // Two frames last about 0.033 s and a step 0.02 s (0.1 units at speed 5), so at least one
        // step sees the new place before the next jump.
        world.Run(2);
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Run(2);

        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, PhysicsFixture.Calls(walker));
    }

    [Fact]
    public void Deactivating_an_object_inside_an_area_sends_the_area_an_exit_and_reactivating_it_a_new_enter()
    {
        var walker = world.Body("Walker", 0f, 0f);
        var zone = world.Box("Zone", 0f, 0f, new Vector2(2f, 2f), trigger: true);
        world.Run(3);

        walker.SetActive(false);
        world.Run(3);
        Assert.Equal(new[] { "TriggerEnter:Walker", "TriggerExit:Walker" }, PhysicsFixture.Calls(zone));
        // The walker's log gets no exit, because its own components are inactive by then. Code
        // that tracks areas by enter and exit must allow for this.
        Assert.Equal(new[] { "TriggerEnter:Zone" }, PhysicsFixture.Calls(walker));

        walker.SetActive(true);
        world.Run(3);
        Assert.Equal(new[] { "TriggerEnter:Walker", "TriggerExit:Walker", "TriggerEnter:Walker" }, PhysicsFixture.Calls(zone));
    }

    [Fact]
    public void Destroying_an_area_with_a_body_inside_sends_the_body_one_exit()
    {
        var walker = world.Body("Walker", 0f, 0f);
        var zone = world.Box("Zone", 0f, 0f, new Vector2(2f, 2f), trigger: true);
        world.Run(3);

        world.Scene.Destroy(zone);
        // Runs longer than one step needs, so that a second exit would show up too.
        world.Run(5);

        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, PhysicsFixture.Calls(walker));
        // The pair itself must be gone as well, not merely reported as ended.
        Assert.Equal(0, world.Scene.Physics.ContactPairCount);
    }

    [Fact]
    public void Disabling_only_the_collider_sends_exits_to_the_still_enabled_components_of_both_objects()
    {
        var walker = world.Body("Walker", 0f, 0f);
        var zone = world.Box("Zone", 0f, 0f, new Vector2(2f, 2f), trigger: true);
        world.Run(3);

        // The zone's object stays active and its ContactLog enabled, so unlike after
        // SetActive(false) both sides hear the exit.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        world.Run(2);

        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, PhysicsFixture.Calls(walker));
        Assert.Equal(new[] { "TriggerEnter:Walker", "TriggerExit:Walker" }, PhysicsFixture.Calls(zone));
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_at_run_time_lets_a_body_pass_through_it()
    {
        var walker = world.Body("Walker", -3f, 0f, new Vector2(5f, 0f));
        var gate = world.Box("Gate", 0f, 0f, new Vector2(1f, 3f), trigger: false);
        world.RunSeconds(1f);
        // The gate's face is at x = -0.5, so the walker is held at about -0.9 instead of reaching
        // 2.
        Assert.True(walker.Transform.Position.X < -0.8f);

        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The Mover sets the velocity again every frame, so the walker sets off by itself once the
        // gate no longer blocks it.
        world.RunSeconds(1f);

        Assert.True(walker.Transform.Position.X > 1f);
        Assert.Contains("TriggerEnter:Gate", PhysicsFixture.Calls(walker));
    }

    /// <summary>
    /// Passes on the collider itself, where ContactLog keeps just the name of its object.
    /// </summary>
    private sealed class TagProbe : Component
    {
        public Action<Collider>? Seen;

        protected internal override void OnTriggerEnter(Collider other) => Seen?.Invoke(other);
    }
}
