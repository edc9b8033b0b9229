/*
 * Drives the on-screen joystick and buttons with fake pointers and reads the results through the
 * scene's input. Each test places elements in a UiFixture, sets pointers on its device, runs
 * frames, then checks axes or buttons. Frames must run between a pointer change and the check,
 * since presses, drags and releases are noticed from one frame to the next. Touch axis values are
 * asked for with InputSource.Touch.
 */
using System.Numerics;
using Rpg.Engine.Input;
using Rpg.Engine.Services;
using Rpg.Engine.Tests.UI;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Input;

public class TouchLayerTests
{
    // The joystick covers x 100–300, y 500–700: centre (200, 600), 100 px to the rim.
    private static (UiFixture Ui, TouchJoystick Stick) WithJoystick()
    {
        var ui = new UiFixture();
        var stick = ui.Element("touchController", 100, 500, 200, 200).AddComponent<TouchJoystick>();
        return (ui, stick);
    }

    private static float Raw(UiFixture ui, string axis) => ui.Scene.Input.GetAxisRaw(axis, InputSource.Touch);

    /// <summary>
    /// Expected values are the offset from the centre divided by the 100 px radius: x 299 gives
    /// (299 - 200) / 100 = 0.99. Canvas y grows downwards but the axis grows upwards, so y 500
    /// gives 1 and y 690 gives -0.9. The last row is off by only 10 and 5 px, which must read as
    /// zero on both axes.
    /// </summary>
    [Theory]
    [InlineData(299f, 600f, 0.99f, 0f)]
    [InlineData(150f, 600f, -0.5f, 0f)]
    [InlineData(200f, 500f, 0f, 1f)]
    [InlineData(200f, 690f, 0f, -0.9f)]
    [InlineData(210f, 605f, 0f, 0f)]
    public void A_pointer_held_inside_the_joystick_sets_the_touch_axes(float x, float y, float horizontal, float vertical)
    {
        var (ui, _) = WithJoystick();
        ui.Device.SetPointer(0, new Vector2(x, y), true);
        ui.Frames(1);
        Assert.Equal(horizontal, Raw(ui, InputActions.Horizontal), 4);
        Assert.Equal(vertical, Raw(ui, InputActions.Vertical), 4);
        // Without a source argument the axis stays at 0, so joystick movement reaches only callers
        // that ask for touch.
        Assert.Equal(0f, ui.Scene.Input.GetAxisRaw(InputActions.Horizontal));
    }

    [Fact]
    public void Dragging_keeps_control_past_the_rim_at_most_one_unit_and_release_returns_to_zero()
    {
        var (ui, stick) = WithJoystick();
        var knob = ui.Element("knob", 0, 0, 40, 40, stick.SceneObject).GetComponent<UIRect>()!;
        stick.Knob = knob;
        ui.Device.SetPointer(0, new Vector2(200, 600), true);
        ui.Frames(1);
        // This is 400 px below the centre, four times the radius, and outside the element. The
        // axis must stop at -1 and the knob at 100 px. The knob's y is positive because it is a
        // canvas offset, the opposite sign to the axis.
        ui.Device.SetPointer(0, new Vector2(200, 1000), true);
        ui.Frames(1);
        Assert.Equal(-1f, Raw(ui, InputActions.Vertical), 4);
        Assert.Equal(new Vector2(0f, 100f), knob.AnchoredPosition);

        // The pointer is let go where it is, still outside the joystick, so the release must be
        // noticed there too.
        ui.Device.SetPointer(0, new Vector2(200, 1000), false);
        ui.Frames(1);
        Assert.Equal(0f, Raw(ui, InputActions.Vertical));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void A_press_that_starts_outside_the_joystick_does_not_drive_it()
    {
        var (ui, _) = WithJoystick();
        ui.Device.SetPointer(0, new Vector2(600, 600), true);
        ui.Frames(1);
        // The pointer is now on the rim, where a captured press would read 1. It stays 0 because
        // the press began at x 600.
        ui.Device.SetPointer(0, new Vector2(300, 600), true);
        ui.Frames(1);
        Assert.Equal(0f, Raw(ui, InputActions.Horizontal));
    }

    [Fact]
    public void The_smoothed_touch_axis_follows_the_joystick()
    {
        var (ui, _) = WithJoystick();
        ui.Device.SetPointer(0, new Vector2(290, 600), true);
        ui.Frames(10);
        // The raw value here is (290 - 200) / 100 = 0.9, so 0.5 after ten frames shows the
        // smoothed value still on its way up.
        Assert.Equal(0.5f, ui.Scene.Input.GetAxis(InputActions.Horizontal, InputSource.Touch), 4);
    }

    [Fact]
    public void A_hidden_joystick_lets_go_and_reads_zero()
    {
        var (ui, stick) = WithJoystick();
        ui.Device.SetPointer(0, new Vector2(290, 600), true);
        ui.Frames(1);
        // The pointer stays pressed at the same spot, so it is hiding the element that must end
        // the hold.
        stick.SceneObject.SetActive(false);
        ui.Frames(1);
        Assert.Equal(0f, Raw(ui, InputActions.Horizontal));
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_touch_button_is_pressed_held_and_released_with_its_pointer()
    {
        var ui = new UiFixture();
        ui.Element("touchConfirmButton", 1000, 500, 100, 100).AddComponent<TouchButton>().Action = "RPGConfirmTouch";
        var input = ui.Scene.Input;

        ui.Device.SetPointer(3, new Vector2(1050, 550), true);
        ui.Frames(1);
        Assert.True(input.GetButtonDown("RPGConfirmTouch"));
        // x 1200 is past the button's right edge at 1100. The button stays held because it follows
        // the pointer that pressed it, and GetButtonDown is false as the press belongs to the
        // frame before.
        ui.Device.SetPointer(3, new Vector2(1200, 550), true);
        ui.Frames(1);
        Assert.True(input.GetButton("RPGConfirmTouch"));
        Assert.False(input.GetButtonDown("RPGConfirmTouch"));
        // The pointer vanishes instead of being reported as not pressed, and this must count as a
        // release as well.
        ui.Device.RemovePointer(3);
        ui.Frames(1);
        Assert.True(input.GetButtonUp("RPGConfirmTouch"));
        Assert.False(input.GetButton("RPGConfirmPC"));
    }

    [Fact]
    public void Joystick_and_button_follow_two_fingers_at_once()
    {
        var (ui, _) = WithJoystick();
        ui.Element("touchCancel", 1000, 500, 100, 100).AddComponent<TouchButton>().Action = "RPGCancleTouch";
        ui.Device.SetPointer(1, new Vector2(100, 600), true);
        ui.Device.SetPointer(2, new Vector2(1010, 510), true);
        ui.Frames(1);
        Assert.Equal(-1f, Raw(ui, InputActions.Horizontal), 4);
        Assert.True(ui.Scene.Input.GetButtonDown("RPGCancleTouch"));
    }

    [Fact]
    public void A_touch_button_naming_an_action_touch_may_not_drive_does_nothing_and_says_so()
    {
        var ui = new UiFixture();
        ui.Element("wrong", 0, 0, 100, 100).AddComponent<TouchButton>().Action = "RPGConfirmPC";
        ui.Device.SetPointer(0, new Vector2(50, 50), true);
        ui.Frames(2);
        Assert.False(ui.Scene.Input.GetButton("RPGConfirmPC"));
        // Two frames have run with the pointer down, and Single fails on a second error line, so
        // the complaint must be logged once and not per frame.
        Assert.Contains("'RPGConfirmPC'", ui.Scene.Log.Lines.Single(l => l.Level == LogLevel.Error).Text);
    }
}
