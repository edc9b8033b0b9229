/*
 * Checks how PlayerController turns animator values into facing and interaction area, and how it
 * limits the hero's position. The constructor builds the player, sets bounds 100 units out so that
 * clamping does not interfere, and runs frames so that start-up is over. Tests then write animator
 * parameters, bounds or a position directly, run frames and read the result, without feeding any
 * input.
 */
using System.Numerics;
using Rpg.Engine.Animation;
using Rpg.Engine.Physics;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class PlayerControllerTests : GameFixture
{
    private readonly PlayerController player;
    private readonly Animator animator;

    public PlayerControllerTests()
    {
        player = PlayerBuilder.Create(Scene);
        animator = player.animator!;
        player.SetBounds(new Vector3(-100f, -100f, 0f), new Vector3(100f, 100f, 0f));
        RunFrames();
    }

    [Fact]
    public void On_creation_it_takes_its_body_and_animator_publishes_itself_and_faces_down()
    {
        Assert.Same(player.SceneObject.GetComponent<Rigidbody>(), player.rigidBody);
        Assert.Same(player, PlayerController.instance);
        Assert.Equal(-1f, animator.GetFloat("lastMoveY"));
        Assert.True(player.facingDown);
        Assert.True(player.SceneObject.SurvivesAreaLoads);
    }

    [Theory]
    [InlineData(1f, 0f, "right")]
    [InlineData(-1f, 0f, "left")]
    [InlineData(0f, 1f, "up")]
    [InlineData(0f, -1f, "down")]
    [InlineData(1f, 1f, "right")]
    [InlineData(-1f, -1f, "left")]
    [InlineData(-1f, 1f, "left")]
    public void Horizontal_facing_wins_over_vertical(float lastX, float lastY, string facing)
    {
        animator.SetFloat("lastMoveX", lastX);
        animator.SetFloat("lastMoveY", lastY);

        RunFrames();

        Assert.Equal(facing, Facing());
    }

    [Fact]
    public void With_no_facing_parameters_the_flags_stay_as_they_were()
    {
        animator.SetFloat("lastMoveX", 1f);
        // Creation leaves lastMoveY at -1, so it is cleared too; once both values are 0 nothing
        // picks a new direction and right remains.
        animator.SetFloat("lastMoveY", 0f);
        RunFrames();
        animator.SetFloat("lastMoveX", 0f);

        RunFrames();

        Assert.Equal("right", Facing());
    }

    /// <summary>
    /// Joins the names of all flags that are set, so two at once would read as "up,right" and fail
    /// the comparison with a single direction.
    /// </summary>
    private string Facing()
    {
        var set = new List<string>();
        if (player.facingUp) set.Add("up");
        if (player.facingDown) set.Add("down");
        if (player.facingLeft) set.Add("left");
        if (player.facingRight) set.Add("right");
        return string.Join(",", set);
    }

    /// <summary>
    /// The area is centred on (0, -0.5): up or down shifts it by 1, to 0.5 or -1.5, and sideways by
    /// 0.9. When both axes move, as in (2, 2), the vertical part is ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0.5f)]
    [InlineData(0f, -2f, 0f, -1.5f)]
    [InlineData(2f, 0f, 0.9f, -0.5f)]
    [InlineData(-2f, 0f, -0.9f, -0.5f)]
    [InlineData(2f, 2f, 0.9f, -0.5f)]
    [InlineData(-2f, -2f, -0.9f, -0.5f)]
    public void The_interaction_area_follows_last_frames_movement_with_sideways_winning(float moveX, float moveY, float x, float y)
    {
        animator.SetFloat("moveX", moveX);
        animator.SetFloat("moveY", moveY);

        RunFrames();

        Assert.Equal(new Vector3(x, y, 0f), player.interactionCollider!.Transform.LocalPosition);
    }

    [Fact]
    public void Standing_still_leaves_the_interaction_area_where_it_was()
    {
        animator.SetFloat("moveX", -3f);
        RunFrames();

        // With no input the first run has brought moveX back to 0, so these frames test standing
        // still.
        RunFrames(3);

        Assert.Equal(new Vector3(-0.9f, -0.5f, 0f), player.interactionCollider!.Transform.LocalPosition);
    }

    [Fact]
    public void Without_permission_the_velocity_is_zero_and_the_facing_stays()
    {
        // A velocity left over from before has to be wiped, not merely left without new input.
        player.rigidBody!.Velocity = new Vector2(3f, 3f);
        player.canMove = false;

        RunFrames();

        Assert.Equal(Vector2.Zero, player.rigidBody.Velocity);
        Assert.Equal((0f, 0f), (animator.GetFloat("moveX"), animator.GetFloat("moveY")));
        Assert.Equal(-1f, animator.GetFloat("lastMoveY"));
    }

    [Fact]
    public void Bounds_are_the_corners_drawn_in_by_half_a_tile_sideways_and_a_tile_up_and_down()
    {
        player.SetBounds(new Vector3(0f, -36f, 0f), new Vector3(50f, 0f, 0f));

        Assert.Equal(new Vector3(0.5f, -35f, 0f), player.Boundary1);
        Assert.Equal(new Vector3(49.5f, -1f, 0f), player.Boundary2);
    }

    [Theory]
    [InlineData(-5f, 5f, 0.5f, -1f)]
    [InlineData(60f, -40f, 49.5f, -35f)]
    [InlineData(20f, -20f, 20f, -20f)]
    public void The_player_is_kept_inside_its_bounds_with_z_unchanged(float x, float y, float limitedX, float limitedY)
    {
        player.SetBounds(new Vector3(0f, -36f, 0f), new Vector3(50f, 0f, 0f));
        // The z of 2 differs from the corners' 0, which would show up if z were clamped as well.
        player.Transform.Position = new Vector3(x, y, 2f);

        RunFrames();

        Assert.Equal(new Vector3(limitedX, limitedY, 2f), player.Transform.Position);
    }

    /// <summary>
    /// Half a tile in from 0 and 0.5 gives a lower limit of 0.5 and an upper limit of 0. The lower
    /// is tested first, so -3 becomes 0.5, while 0.7 and 5 are not below it and drop to 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.5f)]
    [InlineData(0.7f, 0f)]
    [InlineData(5f, 0f)]
    public void Inside_a_map_narrower_than_the_player_bounds_the_lower_limit_wins_only_below_it(float x, float limitedX)
    {
        player.SetBounds(new Vector3(0f, -10f, 0f), new Vector3(0.5f, 0f, 0f));
        player.Transform.Position = new Vector3(x, -5f, 0f);

        RunFrames();

        Assert.Equal(limitedX, player.Transform.Position.X);
    }
}
