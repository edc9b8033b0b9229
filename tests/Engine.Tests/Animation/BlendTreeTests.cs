using Rpg.Engine.Animation;
using static Rpg.Engine.Tests.Animation.ControllerFixtures;

namespace Rpg.Engine.Tests.Animation;

public class BlendTreeTests
{
    // The entries are listed right, left, up, down; equally near entries go to the one listed first,
    // so diagonals show the side view, as the hero's facing rule makes horizontal win.
    [Theory]
    [InlineData(1f, 0f, "right")]
    [InlineData(-1f, 0f, "left")]
    [InlineData(0f, 1f, "up")]
    [InlineData(0f, -1f, "down")]
    [InlineData(1f, 1f, "right")]
    [InlineData(-1f, 1f, "left")]
    [InlineData(1f, -1f, "right")]
    [InlineData(-1f, -1f, "left")]
    [InlineData(3.5355339f, 3.5355339f, "right")]
    [InlineData(-3.5355337f, -3.5355341f, "left")]
    [InlineData(5f, 0f, "right")]
    [InlineData(0f, -5f, "down")]
    [InlineData(0.4f, -0.9f, "down")]
    [InlineData(-0.2f, 0.8f, "up")]
    [InlineData(0f, 0f, "right")]
    public void The_entry_nearest_to_the_parameters_is_shown(float x, float y, string direction)
    {
        var (scene, animator, sprite) = Animated(Walking());

        animator.SetFloat("moveX", x);
        animator.SetFloat("moveY", y);
        Run(scene, 1);

        Assert.Equal($"walk_{direction}_0", sprite.Picture?.Name);
    }

    [Fact]
    public void Turning_mid_walk_keeps_the_step_of_the_cycle()
    {
        var (scene, animator, sprite) = Animated(Walking());
        animator.SetFloat("moveY", -1);
        Run(scene, 16);
        Assert.Equal("walk_down_2", sprite.Picture?.Name);

        animator.SetFloat("moveY", 0);
        animator.SetFloat("moveX", 1);
        Run(scene, 1);

        Assert.Equal("walk_right_2", sprite.Picture?.Name);
    }

    // Sideways wins as soon as x is not zero, so a stick held up and a little left shows the side view
    // that a facing rule in which horizontal wins reports.
    [Theory]
    [InlineData(-0.3f, 1f, "left")]
    [InlineData(0.05f, -1f, "right")]
    [InlineData(0f, 0.2f, "up")]
    [InlineData(0f, -3f, "down")]
    [InlineData(2f, 0f, "right")]
    public void By_direction_horizontal_first_any_sideways_part_shows_the_side(float x, float y, string direction)
    {
        var controller = Walking();
        controller.States[0].Blend!.Mode = BlendMode.HorizontalFirst;
        var (scene, animator, sprite) = Animated(controller);

        animator.SetFloat("moveX", x);
        animator.SetFloat("moveY", y);
        Run(scene, 1);

        Assert.Equal($"walk_{direction}_0", sprite.Picture?.Name);
    }

    private static AnimatorController Walking() => new()
    {
        DefaultState = "Walk",
        States = { new AnimationState { Name = "Walk", FrameRate = 8, Blend = FourWay("walk", "moveX", "moveY", 4) } },
    };
}
