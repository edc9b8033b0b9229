/*
 * Checks how a Block answers a hero who walks against it: which directions it accepts, how long a
 * push must last, what stops a step and what happens to the hero's speed meanwhile. MakeBlock
 * places the block at Rest, Push puts the hero on the far side and holds the input for a while,
 * and the tests measure the distance from Rest. The timing matters: a push must outlast the
 * block's waitTime before a step starts, and a step needs some time to finish before the position
 * is read.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class BlockTests : WorldFixture
{
    private static readonly Vector3 Rest = new(5f, 5f, 0f);

    /// <summary>
    /// The box goes on before the Block and the settings are made before the first frame, so the
    /// block finds them in place when that frame runs.
    /// </summary>
    private Block MakeBlock(BlockDirections directions, bool moveable = true, float z = 0f, bool withBox = true)
    {
        var o = Scene.CreateObject("Block");
        o.Transform.Position = Rest with { Z = z };
        o.AddComponent<SpriteRenderer>();
        if (withBox) o.AddComponent<BoxCollider>().Size = Vector2.One;
        var block = o.AddComponent<Block>();
        (block.moveDirection, block.isMoveable) = (directions, moveable);
        RunFrames();
        return block;
    }

    /// <summary>Stands the hero beside the block on the side opposite the push and walks into it.</summary>
    private void Push(string axis, float value, double seconds)
    {
        // The hero stands one unit away, against the direction of the push: a value of 1 puts it
        // at x 4 facing the block at x 5, and a value of -1 puts it at x 6.
        var side = -MathF.Sign(value) * 1.0f;
        Player.Transform.Position = axis == "Horizontal" ? new Vector3(Rest.X + side, Rest.Y, 0f) : new Vector3(Rest.X, Rest.Y + side, 0f);
        // A horizontal input stays held after Push returns, so a test can go on pushing by just
        // running more frames, until StandStill.
        Hold(axis, value);
        RunSeconds(seconds);
    }

    private void StandStill() => Hold("Horizontal", 0f);

    /// <summary>Runs frames until the condition holds, for at most two seconds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so no frame runs when it already holds.
        // Running out of frames fails the test instead of returning quietly.
        for (var i = 0; i < 120 && !condition(); i++) RunFrames();
        Assert.True(condition(), "the block never got there");
    }

    /// <summary>
    /// Zero offsets mark refused pushes. A combined direction such as left_right accepts both ways
    /// along its axis and still refuses the other axis.
    /// </summary>
    [Theory]
    [InlineData(BlockDirections.left, "Horizontal", 1f, 0f, 0f)]
    [InlineData(BlockDirections.left, "Horizontal", -1f, -0.1f, 0f)]
    [InlineData(BlockDirections.right, "Horizontal", 1f, 0.1f, 0f)]
    [InlineData(BlockDirections.up, "Vertical", -1f, 0f, 0f)]
    [InlineData(BlockDirections.down, "Vertical", -1f, 0f, -0.1f)]
    [InlineData(BlockDirections.left_right, "Horizontal", -1f, -0.1f, 0f)]
    [InlineData(BlockDirections.left_right, "Vertical", 1f, 0f, 0f)]
    [InlineData(BlockDirections.up_down, "Vertical", 1f, 0f, 0.1f)]
    [InlineData(BlockDirections.up_down, "Horizontal", 1f, 0f, 0f)]
    [InlineData(BlockDirections.left_right_up_down, "Vertical", -1f, 0f, -0.1f)]
    [InlineData(BlockDirections.left_right_up_down, "Horizontal", 1f, 0.1f, 0f)]
    public void A_push_in_an_allowed_direction_moves_the_block_one_step_and_others_do_not(BlockDirections directions, string axis, float value, float dx, float dy)
    {
        var block = MakeBlock(directions);
        Push(axis, value, 1.2);
        StandStill();
        // Lets a step that is under way come to its end, so the position is not read halfway.
        RunSeconds(0.3);

        var moved = block.Transform.Position - Rest;
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dy, moved.Y, 4);
    }

    /// <summary>Puts a one-tile obstacle of the given kind right beside the block, on its +x side.</summary>
    private void PlaceObstacle(string kind)
    {
        // The obstacle is centred at x 6 and the block at x 5, both one unit wide, so their edges
        // meet at 5.5 and a step to the right would overlap it.
        if (kind == "none") return;
        var o = Scene.CreateObject(kind);
        o.Transform.Position = Rest + Vector3.UnitX;
        var box = o.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        switch (kind)
        {
            case "trigger": box.IsTrigger = true; break;
            case "block": o.AddComponent<Block>().moveDirection = BlockDirections.left_right_up_down; break;
            case "character": o.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic; break;
        }
    }

    /// <summary>
    /// A trigger is the one obstacle here that does not block the way; the step goes through it as
    /// if nothing stood there.
    /// </summary>
    [Theory]
    [InlineData("wall", 0f)]
    [InlineData("block", 0f)]
    [InlineData("character", 0f)]
    [InlineData("trigger", 0.1f)]
    [InlineData("none", 0.1f)]
    public void A_block_refuses_a_step_into_a_wall_another_block_or_a_character(string obstacle, float expectedDx)
    {
        PlaceObstacle(obstacle);
        var block = MakeBlock(BlockDirections.right);
        Push("Horizontal", 1f, 1.2);
        StandStill();
        RunSeconds(0.3);

        Assert.Equal(expectedDx, block.Transform.Position.X - Rest.X, 4);
        Assert.False(block.StartMoving);
    }

    [Fact]
    public void A_refused_push_restarts_the_timing_and_the_block_moves_once_the_way_is_clear()
    {
        PlaceObstacle("wall");
        var block = MakeBlock(BlockDirections.right);
        Push("Horizontal", 1f, 1.0);
        Assert.True(block.IsBeingInteractedWith);
        // CurrentTime counts down from waitTime. A value above zero shows that time is running
        // again after the refusal, not stuck at its end.
        Assert.InRange(block.CurrentTime, 0.01f, block.waitTime);

        // The hero keeps pushing while the wall goes, so the block needs no new approach to make
        // its step of 0.1.
        Scene.Destroy(Scene.Find("wall")!);
        RunSeconds(1.0);
        StandStill();
        RunSeconds(0.3);
        Assert.Equal(0.1f, block.Transform.Position.X - Rest.X, 4);
    }

    [Fact]
    public void Pushing_on_shoves_the_block_step_by_step_and_it_always_rests_on_a_step()
    {
        var block = MakeBlock(BlockDirections.right);
        Push("Horizontal", 1f, 3.0);
        StandStill();
        RunSeconds(0.3);

        // Turns the distance into a number of steps. It must be whole to three decimals, while the
        // upper limit of 4.1 leaves room for rounding in a fourth step.
        var steps = (block.Transform.Position.X - Rest.X) / Block.StepLength;
        Assert.InRange(steps, 2f, 4.1f);
        Assert.Equal(MathF.Round(steps), steps, 3);
    }

    [Fact]
    public void Standing_still_against_the_block_restarts_the_timing()
    {
        var block = MakeBlock(BlockDirections.right);
        Push("Horizontal", 1f, 0.5);
        Assert.True(block.IsBeingInteractedWith);
        Assert.InRange(block.CurrentTime, 0.01f, 0.6f);

        StandStill();
        RunSeconds(0.1);
        // The pause puts the full waitTime back on the clock.
        Assert.Equal(block.waitTime, block.CurrentTime);
        Hold("Horizontal", 1f);
        RunSeconds(0.5);
        // The two half-second pushes do not add up, because the pause between them threw away the
        // first one's progress.
        Assert.Equal(Rest.X, block.Transform.Position.X);
    }

    [Fact]
    public void During_a_step_the_hero_walks_at_speed_one_and_gets_its_speed_back_at_the_end()
    {
        var block = MakeBlock(BlockDirections.right);
        Push("Horizontal", 1f, 0.5);
        RunUntil(() => block.StartMoving);
        // One more frame runs before the speed is read, so the check does not need the change to
        // fall in the very frame where StartMoving turns true.
        RunFrames();

        Assert.Equal(1f, Player.moveSpeed);
        RunUntil(() => !block.StartMoving);
        Assert.Equal(5f, Player.moveSpeed);
    }

    [Fact]
    public void A_block_that_is_not_moveable_ignores_the_hero()
    {
        var block = MakeBlock(BlockDirections.left_right_up_down, moveable: false);
        Push("Horizontal", 1f, 1.5);

        Assert.False(block.IsBeingInteractedWith);
        Assert.Equal(Rest, block.Transform.Position);
    }

    [Fact]
    public void The_step_target_lies_at_z_zero_whatever_the_block_stood_at()
    {
        var block = MakeBlock(BlockDirections.right, z: 2f);
        Push("Horizontal", 1f, 0.5);
        RunUntil(() => block.StartMoving);

        // The block stands at z 2, yet the target is 5 + 0.1 in x and 0 in z, so a step also
        // brings the block to the ground plane.
        Assert.Equal(new Vector3(5.1f, 5f, 0f), block.ToLocation);
    }

    [Fact]
    public void On_creation_the_block_becomes_an_immovable_kinematic_body_and_one_without_a_box_shows_red()
    {
        var block = MakeBlock(BlockDirections.left);
        // MakeBlock adds no Rigidbody, so the body found here came with the Block component.
        var body = block.GetComponent<Rigidbody>()!;
        Assert.Equal((BodyType.Kinematic, BodyConstraints.FreezeAll), (body.BodyType, body.Constraints));

        // A missing box does not stop creation: the block stays in the scene, tinted red, and an
        // error is logged.
        var bare = MakeBlock(BlockDirections.left, withBox: false);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bare.GetComponent<SpriteRenderer>()!.Color);
        Assert.Contains(Errors(), e => e.Contains("no BoxCollider"));
    }
}
