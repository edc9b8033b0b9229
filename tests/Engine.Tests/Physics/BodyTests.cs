/*
 * Checks how rigid bodies, their colliders and the scene's transforms stay in step. Each test sets
 * up objects through a PhysicsFixture, runs frames or seconds, then compares positions, counts or
 * recorded contact calls. Data flows both ways: the simulation moves transforms, and a transform
 * set by code moves the body or shape. Distances are mostly velocity times time, with tolerances
 * where the fixed step makes the end point inexact.
 */
using System.Numerics;
using Rpg.Engine.Physics;

namespace Rpg.Engine.Tests.Physics;

public class BodyTests
{
    private readonly PhysicsFixture world = new();

    [Fact]
    public void A_dynamic_body_moves_by_its_velocity_and_its_transform_follows()
    {
        var walker = world.Body("Walker", 1f, 2f, new Vector2(3f, -1f));
        // x and y repeat the starting place. Only z is new, and it must still be 5 at the end
        // because the simulation works in two dimensions.
        walker.Transform.Position = new Vector3(1f, 2f, 5f);

        world.RunSeconds(1f);

        var p = walker.Transform.Position;
        // The simulation advances in fixed steps, 50 to a second, so at speed 3 one step is 0.06
        // units. The tolerance of 0.1 allows for being one step off.
        Assert.Equal(3f, p.X - 1f, 0.1f);
        Assert.Equal(-1f, p.Y - 2f, 0.05f);
        Assert.Equal(5f, p.Z);
        Assert.Equal(new Vector2(3f, -1f), walker.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, 0f, 2f)]
    [InlineData(BodyConstraints.FreezePositionY, 2f, 0f)]
    [InlineData(BodyConstraints.FreezePosition, 0f, 0f)]
    [InlineData(BodyConstraints.FreezeRotation, 2f, 2f)]
    public void Constraints_freeze_axes(BodyConstraints constraints, float expectedX, float expectedY)
    {
        var walker = world.Body("Walker", 0f, 0f, new Vector2(2f, 2f));
        walker.GetComponent<Rigidbody>()!.Constraints = constraints;

        world.RunSeconds(1f);

        Assert.Equal(expectedX, walker.Transform.Position.X, 0.1f);
        Assert.Equal(expectedY, walker.Transform.Position.Y, 0.1f);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, 0f, 0f)]
    [InlineData(BodyConstraints.FreezePositionY, 0.4f, 0f)]
    [InlineData(BodyConstraints.FreezeAll, 0f, 0f)]
    public void A_frozen_axis_holds_when_another_body_pushes(BodyConstraints constraints, float minimumX, float exactY)
    {
        var crate = world.Body("Crate", 0f, 0f);
        // Rotation is frozen in every row because the pusher comes in 0.2 off centre and could
        // otherwise turn the crate, which would blur the check on y.
        crate.GetComponent<Rigidbody>()!.Constraints = constraints | BodyConstraints.FreezeRotation;
        world.Body("Pusher", -1.5f, 0.2f, new Vector2(3f, 0f));

        world.RunSeconds(1.5f);

        var p = crate.Transform.Position;
        // A minimum of 0 in the data means that the crate must not move along x at all. Any other
        // minimum is a lower bound it has to pass.
        if (minimumX == 0f) Assert.Equal(0f, p.X, 0.001f);
        else Assert.True(p.X > minimumX);
        Assert.Equal(exactY, p.Y, 0.001f);
    }

    [Fact]
    public void Body_type_and_constraints_change_at_run_time()
    {
        var crate = world.Body("Crate", 0f, 0f, type: BodyType.Kinematic);
        world.Body("Pusher", -1.5f, 0f, new Vector2(3f, 0f));
        world.RunSeconds(1f);
        Assert.Equal(0f, crate.Transform.Position.X);

        // The pusher has been pressing on the crate for a while, so the change of type must take
        // effect on a contact that already exists.
        crate.GetComponent<Rigidbody>()!.BodyType = BodyType.Dynamic;
        world.RunSeconds(1f);

        Assert.True(crate.Transform.Position.X > 1f);
    }

    [Fact]
    public void A_body_moved_by_code_is_taken_where_the_code_put_it()
    {
        var walker = world.Body("Walker", 0f, 0f, new Vector2(1f, 0f));
        world.Run(6);

        walker.Transform.Position = new Vector3(10f, 10f, 0f);
        world.Run(6);

        // Six frames are 0.1 seconds, so at speed 1 the walker goes on from 10 to about 10.1. What
        // it covered before the jump must not be added.
        Assert.Equal(10.1f, walker.Transform.Position.X, 0.06f);
        Assert.Equal(10f, walker.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_childs_collider_moves_with_its_parents_body_and_reports_to_the_child_and_the_body_object()
    {
        var hero = world.Body("Hero", -5f, 0f, new Vector2(5f, 0f));
        var reach = world.Box("Reach", -5f, 2f, new Vector2(0.5f, 0.5f), trigger: true, parent: hero);
        world.Box("Sign", 0f, 2f, new Vector2(0.5f, 0.5f), trigger: true);

        // The hero goes from -5 to about 2.5, which carries the reach box at y 2 right across the
        // sign at x 0 and out the other side.
        world.RunSeconds(1.5f);

        // The child's collider belongs to the hero's body, and the sign has no body, so one is the
        // full count.
        Assert.Equal(1, world.Scene.Physics.BodyCount);
        Assert.Equal(new[] { "TriggerEnter:Sign", "TriggerExit:Sign" }, PhysicsFixture.Calls(reach));
        Assert.Equal(new[] { "TriggerEnter:Sign", "TriggerExit:Sign" }, PhysicsFixture.Calls(hero));
        Assert.Equal(reach.Transform.Position.X, hero.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Moving_a_child_collider_by_code_moves_its_shape_on_the_parents_body()
    {
        var hero = world.Body("Hero", 0f, 0f);
        var reach = world.Box("Reach", 0f, 0f, new Vector2(0.5f, 0.5f), trigger: true, parent: hero);
        world.Box("Sign", 3f, 0f, new Vector2(0.5f, 0.5f), trigger: true);
        // Lets the shape settle at the hero's position first, so that the move below changes an
        // existing shape instead of setting where it is created.
        world.Run(3);

        reach.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        world.Run(3);

        Assert.Equal(new[] { "TriggerEnter:Sign" }, PhysicsFixture.Calls(reach));
        // The sign is reached by the child's offset alone. Exact zero shows that moving the child
        // does not pull the parent along.
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
    }

    [Fact]
    public void A_body_added_to_an_object_whose_collider_was_static_takes_the_collider_over()
    {
        var block = world.Box("Block", 0f, 0f, Vector2.One, trigger: false);
        world.Run(3);
        block.AddComponent<Rigidbody>().Velocity = new Vector2(2f, 0f);

        world.RunSeconds(1f);

        Assert.Equal(2f, block.Transform.Position.X, 0.1f);
        // One fixture means the static one was taken away when the body took the collider over. A
        // leftover would make it two.
        Assert.Equal(1, world.Scene.Physics.FixtureCount);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_static_where_they_are()
    {
        var hero = world.Body("Hero", 0f, 0f, new Vector2(2f, 0f));
        world.RunSeconds(1f);
        var x = hero.Transform.Position.X;

        hero.GetComponent<Rigidbody>()!.Enabled = false;
        var walker = world.Body("Walker", x - 2f, 0f, new Vector2(3f, 0f));
        // At speed 3 the walker could cover 4.5 units in this time, well past the hero 2 units
        // ahead. Stopping short of x - 0.8 shows that the hero's collider is still solid.
        world.RunSeconds(1.5f);

        Assert.Equal(x, hero.Transform.Position.X);
        Assert.Contains("CollisionEnter:Hero", PhysicsFixture.Calls(walker));
        Assert.True(walker.Transform.Position.X < x - 0.8f);
    }
}
