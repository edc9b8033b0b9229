namespace Rpg.Engine.Tests.Hosting;

/// <summary>The debug overlay is off at start and each press of its action turns it on or off; content without the action has none.</summary>
public class DebugOverlayTests
{
    [Fact]
    public void Each_press_of_the_action_turns_the_overlay_over()
    {
        using var harness = new HarnessFixture("buttons:\n  DebugOverlay:\n    keys: [F3]\n");
        Assert.False(harness.Session.Overlay.Visible);

        harness.Run("press DebugOverlay\n");
        Assert.True(harness.Session.Overlay.Visible);

        harness.Run("press DebugOverlay\nframes 3\n");
        Assert.False(harness.Session.Overlay.Visible);
    }

    [Fact]
    public void Content_without_the_action_has_no_overlay_and_no_error_line_for_it()
    {
        using var harness = new HarnessFixture("buttons:\n  RPGConfirmPC:\n    keys: [Z]\n");
        harness.Scene.Log.TakeNew();

        harness.Run("frames 3\n");

        Assert.False(harness.Session.Overlay.Visible);
        Assert.Empty(harness.Scene.Log.TakeNew());
    }
}
