/*
 * Checks that a lifetime of 0.5 seconds, counted from the first frame, leaves the object alive
 * after 30 frames and destroyed after 31.
 */
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class DestroyOverLifetimeTests : GameFixture
{
    [Fact]
    public void The_object_goes_its_lifetime_after_its_first_frame_however_often_it_asks()
    {
        var timed = Add<DestroyOverLifetime>("spark");
        timed.lifetime = 0.5f;

        RunFrames(30);
        Assert.False(timed.SceneObject.IsDestroyed);

        RunFrames(1);
        Assert.True(timed.SceneObject.IsDestroyed);
    }
}
