/*
 * Checks that ControlManager shows the three touch controls in touch play and hides them
 * otherwise. Controls builds a GameMenu holding them, the manager is added next, and the frames
 * then run let it set their visibility, which Shown reads back as one array. One test class sets
 * the manager's mobile flag itself, the other starts the host with Touch on.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public abstract class ControlManagerFixture(HostOptions? host) : GameFixture(host)
{
    protected GameMenu Controls()
    {
        var holder = Add<GameMenu>("GameMenu");
        holder.touchController = Scene.CreateObject("touchController", holder.SceneObject);
        holder.touchConfirmButton = Scene.CreateObject("touchConfirmButton", holder.SceneObject);
        holder.touchMenuButton = Scene.CreateObject("touchMenuButton", holder.SceneObject);
        return holder;
    }

    protected static bool[] Shown(GameMenu c) =>
        [c.touchController!.ActiveSelf, c.touchConfirmButton!.ActiveSelf, c.touchMenuButton!.ActiveSelf];
}

public class ControlManagerTests() : ControlManagerFixture(null)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_controls_are_shown_exactly_in_touch_play(bool mobile)
    {
        var controls = Controls();
        var manager = Add<ControlManager>("ControlManager");
        manager.mobile = mobile;

        RunFrames();

        Assert.Equal([mobile, mobile, mobile], Shown(controls));
        Assert.Same(manager, ControlManager.instance);
        Assert.True(manager.SceneObject.SurvivesAreaLoads);
    }
}

public class ControlManagerTouchOptionTests() : ControlManagerFixture(new HostOptions { Touch = true })
{
    [Fact]
    public void Starting_with_touch_play_overrides_the_templates_value()
    {
        var controls = Controls();
        // The test leaves mobile alone here; the host's Touch option is what has to turn it on.
        var manager = Add<ControlManager>("ControlManager");

        RunFrames();

        Assert.True(manager.mobile);
        Assert.Equal([true, true, true], Shown(controls));
    }
}
