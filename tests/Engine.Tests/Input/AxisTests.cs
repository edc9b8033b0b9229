/*
 * Checks how keys, pad and script values become one axis value between -1 and 1, both raw and
 * smoothed. Each test sets device or script state first and then runs frames, because the input is
 * sampled when a frame runs. Device and touch are separate sources with their own values, read by
 * passing the source. The smoothed value moves toward the raw one at a fixed rate per second, so
 * the expected numbers follow from the count of 1/60 second frames.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;


public class AxisTests
{
    private const float Frame = 1f / 60f;

    private static (Scene Scene, FakeInputDevice Device) NewScene()
    {
        var device = new FakeInputDevice();
        // Pad 0 has to be connected before the stick and D-pad tests, since a disconnected pad's
        // input does not count.
        device.Connect(0);
        var scene = ShippedInput.NewScene();
        scene.Input.Device = device;
        return (scene, device);
    }

    [Theory]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -1f, 1f)]
    public void Arrows_and_WASD_give_whole_units_right_and_up_positive(Key[] keys, float horizontal, float vertical)
    {
        var (scene, device) = NewScene();
        foreach (var key in keys) device.SetKey(key, true);
        scene.RunFrame(Frame);
        Assert.Equal(horizontal, scene.Input.GetAxisRaw(InputActions.Horizontal));
        Assert.Equal(vertical, scene.Input.GetAxisRaw(InputActions.Vertical));
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Horizontal, InputSource.Touch));
    }

    /// <summary>
    /// The dead zone ends at 0.2, and the rest is stretched over the full range: 0.6 gives (0.6 -
    /// 0.2) / (1 - 0.2) = 0.5. The edge itself still gives 0, and full deflection stays a whole
    /// unit with its sign.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_stick_has_a_dead_zone_and_is_rescaled_past_it(float stick, float expected)
    {
        var (scene, device) = NewScene();
        device.SetPadAxis(0, PadAxis.LeftStickX, stick);
        scene.RunFrame(Frame);
        Assert.Equal(expected, scene.Input.GetAxisRaw(InputActions.Horizontal), 5);
    }

    [Fact]
    public void The_d_pad_moves_and_the_strongest_source_wins()
    {
        var (scene, device) = NewScene();
        device.SetPadButton(0, PadButton.DPadDown, true);
        device.SetPadAxis(0, PadAxis.LeftStickY, 0.6f);
        scene.RunFrame(Frame);
        // The stick's 0.6 is worth 0.5 in size after the dead zone, so the D-pad's whole unit is
        // larger and is taken alone; the two are not added.
        Assert.Equal(-1f, scene.Input.GetAxisRaw(InputActions.Vertical));
    }

    [Fact]
    public void A_script_axis_holds_until_set_again_on_its_own_source()
    {
        var (scene, _) = NewScene();
        scene.Input.SetScriptAxis(InputActions.Horizontal, -0.5f);
        scene.Input.SetScriptAxis(InputActions.Vertical, 1f, InputSource.Touch);
        // Several frames with no new call show that sampling does not use up the script's value.
        for (var i = 0; i < 3; i++) scene.RunFrame(Frame);
        Assert.Equal(-0.5f, scene.Input.GetAxisRaw(InputActions.Horizontal));
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Horizontal, InputSource.Touch));
        Assert.Equal(1f, scene.Input.GetAxisRaw(InputActions.Vertical, InputSource.Touch));
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Vertical));

        scene.Input.SetScriptAxis(InputActions.Horizontal, 0f);
        scene.RunFrame(Frame);
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Horizontal));
    }

    [Theory]
    // Seconds held at full touch deflection, then the smoothed value (3 units a second up, capped at 1).
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 1f)]
    public void The_smoothed_touch_axis_eases_toward_the_raw_value(float seconds, float expected)
    {
        var (scene, _) = NewScene();
        scene.Input.SetScriptAxis(InputActions.Horizontal, 1f, InputSource.Touch);
        // Rounded because the float division can land just under a whole number, which the cast
        // would cut down by a frame. 0.25 seconds gives 15 frames of 3/60 = 0.05 each, so 0.75.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) scene.RunFrame(Frame);
        Assert.Equal(1f, scene.Input.GetAxisRaw(InputActions.Horizontal, InputSource.Touch));
        Assert.Equal(expected, scene.Input.GetAxis(InputActions.Horizontal, InputSource.Touch), 4);
    }

    [Fact]
    public void The_smoothed_touch_axis_falls_back_to_zero_after_release_at_the_gravity_rate()
    {
        var (scene, _) = NewScene();
        scene.Input.SetScriptAxis(InputActions.Vertical, -1f, InputSource.Touch);
        // 30 frames would reach 1.5 at 0.05 each, so the value is sure to sit at its cap of -1
        // before the release.
        for (var i = 0; i < 30; i++) scene.RunFrame(Frame);
        Assert.Equal(-1f, scene.Input.GetAxis(InputActions.Vertical, InputSource.Touch));

        scene.Input.SetScriptAxis(InputActions.Vertical, 0f, InputSource.Touch);
        for (var i = 0; i < 6; i++) scene.RunFrame(Frame);
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Vertical, InputSource.Touch));
        // Six frames back at 0.05 each take off 0.3, leaving -0.7, while the raw value dropped at
        // once. The 14 further frames cover the remaining 0.7 and stop at 0 without passing it.
        Assert.Equal(-0.7f, scene.Input.GetAxis(InputActions.Vertical, InputSource.Touch), 4);
        for (var i = 0; i < 14; i++) scene.RunFrame(Frame);
        Assert.Equal(0f, scene.Input.GetAxis(InputActions.Vertical, InputSource.Touch));
    }

    [Fact]
    public void Bindings_with_zero_speeds_snap_the_smoothed_value_to_the_raw_value()
    {
        var (scene, device) = NewScene();
        var shipped = ShippedInput.Bindings;
        // Copies the shipped axis with both speeds at 0 and keeps the other axis and the buttons
        // as they are. One frame then reaches the full 1, where a rate of 3 a second would give
        // just 0.05.
        scene.Input.UseBindings(new InputBindings(shipped.Buttons,
            [shipped.GetAxis(InputActions.Horizontal) with { Gravity = 0f, Sensitivity = 0f }, shipped.GetAxis(InputActions.Vertical)]));
        device.SetKey(Key.Right, true);
        scene.RunFrame(Frame);
        Assert.Equal(1f, scene.Input.GetAxis(InputActions.Horizontal));
    }
}
