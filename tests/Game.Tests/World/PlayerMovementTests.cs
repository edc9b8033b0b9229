/*
 * Checks how axis input becomes velocity and facing. The constructor sets a speed of 5 and bounds
 * too far away to be reached; Axes feeds both axes from a chosen source, and TouchPlay adds a
 * ControlManager in touch mode. In keyboard and pad play the direction is normalised, while in
 * touch play each axis is rounded separately and device input is ignored. Facing follows lastMoveX
 * and lastMoveY, which are kept apart from the velocity.
 */
using System.Numerics;
using Rpg.Engine.Animation;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class PlayerMovementTests : GameFixture
{
    private const float Speed = 5f;
    private readonly PlayerController player;
    private readonly Animator animator;

    public PlayerMovementTests()
    {
        player = PlayerBuilder.Create(Scene);
        player.moveSpeed = Speed;
        animator = player.animator!;
        player.SetBounds(new Vector3(-1000f, -1000f, 0f), new Vector3(1000f, 1000f, 0f));
        RunFrames();
    }

    private void TouchPlay()
    {
        Add<ControlManager>("ControlManager").mobile = true;
        RunFrames();
    }

    private void Axes(float horizontal, float vertical, InputSource source = InputSource.Device)
    {
        Scene.Input.SetScriptAxis("Horizontal", horizontal, source);
        Scene.Input.SetScriptAxis("Vertical", vertical, source);
    }

    /// <summary>
    /// Any push here gives the full speed of 5: (0.3, 0.3) has the direction (0.707, 0.707) and
    /// moves at about 3.54 on each axis, while (0.5, 0) moves at 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.5f, 0f)]
    public void Keyboard_and_pad_walk_at_move_speed_in_every_direction(float horizontal, float vertical)
    {
        Axes(horizontal, vertical);

        RunFrames();

        var velocity = player.rigidBody!.Velocity;
        Assert.Equal(Speed, velocity.Length(), 4);
        var direction = Vector2.Normalize(new Vector2(horizontal, vertical));
        Assert.Equal(direction.X * Speed, velocity.X, 4);
        Assert.Equal(direction.Y * Speed, velocity.Y, 4);
        Assert.Equal((velocity.X, velocity.Y), (animator.GetFloat("moveX"), animator.GetFloat("moveY")));
    }

    [Fact]
    public void No_input_gives_no_velocity()
    {
        // Walking first makes sure the zero comes from the released axes, not from a body that
        // never moved.
        Axes(1f, 0f);
        RunFrames();
        Axes(0f, 0f);

        RunFrames();

        Assert.Equal(Vector2.Zero, player.rigidBody!.Velocity);
    }

    /// <summary>
    /// Each axis is rounded, then multiplied by 5. A half goes to the even neighbour 0, while 0.6
    /// goes to 1. Diagonals are not normalised, so (1, 1) gives (5, 5), a length of about 7.07.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, Speed, Speed)]
    [InlineData(-1f, 0f, -Speed, 0f)]
    [InlineData(0.5f, -0.5f, 0f, 0f)]
    [InlineData(0.6f, -0.6f, Speed, -Speed)]
    [InlineData(0.5f, 1f, 0f, Speed)]
    public void Touch_play_walks_at_move_speed_on_each_axis_with_halves_going_to_even(float horizontal, float vertical, float vx, float vy)
    {
        TouchPlay();
        Axes(horizontal, vertical, InputSource.Touch);

        RunFrames(60);

        Assert.Equal(new Vector2(vx, vy), player.rigidBody!.Velocity);
    }

    [Fact]
    public void Touch_play_ignores_the_device_axes()
    {
        TouchPlay();
        Axes(1f, 0f);

        RunFrames(30);

        Assert.Equal(Vector2.Zero, player.rigidBody!.Velocity);
    }

    [Fact]
    public void Holding_up_and_right_leaves_the_hero_facing_right()
    {
        Axes(1f, 1f);

        RunFrames(2);

        Assert.Equal((1f, 1f), (animator.GetFloat("lastMoveX"), animator.GetFloat("lastMoveY")));
        Assert.True(player.facingRight);
        Assert.False(player.facingUp);
    }

    /// <summary>
    /// Speed and turning follow different rules: 0.5 gives the full 5 but leaves the last direction
    /// at the (0, -1) from creation, so the hero walks right while facing down.
    /// </summary>
    [Fact]
    public void A_half_pushed_stick_moves_at_full_speed_but_does_not_turn_the_hero()
    {
        Axes(0.5f, 0f);

        RunFrames(2);

        Assert.Equal(new Vector2(Speed, 0f), player.rigidBody!.Velocity);
        Assert.Equal((0f, -1f), (animator.GetFloat("lastMoveX"), animator.GetFloat("lastMoveY")));
        Assert.True(player.facingDown);
    }

    [Fact]
    public void The_facing_follows_the_touch_layers_raw_axes_in_touch_play()
    {
        TouchPlay();
        Axes(-1f, 0f, InputSource.Touch);

        RunFrames(2);

        Assert.True(player.facingLeft);
    }

    [Fact]
    public void Without_permission_the_input_neither_moves_nor_turns_the_hero()
    {
        player.canMove = false;
        Axes(1f, 0f);

        RunFrames();

        Assert.Equal(Vector2.Zero, player.rigidBody!.Velocity);
        Assert.Equal((0f, -1f), (animator.GetFloat("lastMoveX"), animator.GetFloat("lastMoveY")));
    }
}
