/*
 * Checks which way a PlayerStart turns the hero. Both tests build a hero, add a PlayerStart, run
 * frames so that it takes effect, and read the facing back from the animator's lastMoveX and
 * lastMoveY.
 */
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class PlayerStartTests : GameFixture
{
    /// <summary>
    /// The rows fix the order down, left, up, right: left with right ends at (1, 0), and down, left
    /// and up together end at (0, 1).
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, -1f)]
    [InlineData(false, true, false, false, -1f, 0f)]
    [InlineData(false, false, true, false, 0f, 1f)]
    [InlineData(false, false, false, true, 1f, 0f)]
    [InlineData(false, true, false, true, 1f, 0f)]
    [InlineData(true, true, true, false, 0f, 1f)]
    [InlineData(true, true, false, false, -1f, 0f)]
    public void The_last_flag_applied_wins(bool down, bool left, bool up, bool right, float lastX, float lastY)
    {
        var player = PlayerBuilder.Create(Scene);
        var start = Add<PlayerStart>("Player Start");
        (start.facePlayerDown, start.facePlayerLeft, start.facePlayerUp, start.facePlayerRight) = (down, left, up, right);

        RunFrames();

        Assert.Equal((lastX, lastY), (player.animator!.GetFloat("lastMoveX"), player.animator.GetFloat("lastMoveY")));
    }

    [Fact]
    public void With_no_flag_set_the_facing_does_not_change()
    {
        var player = PlayerBuilder.Create(Scene);
        // The hero faces right beforehand, so a start that wrote another direction would show.
        player.animator!.SetFloat("lastMoveX", 1f);
        player.animator.SetFloat("lastMoveY", 0f);
        Add<PlayerStart>("Player Start");

        RunFrames();

        Assert.Equal((1f, 0f), (player.animator.GetFloat("lastMoveX"), player.animator.GetFloat("lastMoveY")));
    }
}
