using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Input;


public class ButtonActionTests
{
    private const float Frame = 1f / 60f;

    private static (Scene Scene, FakeInputDevice Device) NewScene()
    {
        var device = new FakeInputDevice();
        var scene = new Scene();
        scene.Input.Device = device;
        return (scene, device);
    }

    private static string Edges(InputMap input, string action) =>
        $"{(input.GetButtonDown(action) ? "D" : "-")}{(input.GetButton(action) ? "H" : "-")}{(input.GetButtonUp(action) ? "U" : "-")}";

    [Theory]
    // One letter a frame: whether the key is down that frame. Expected: pressed (D), held (H), released (U).
    [InlineData("x.", "DH- --U")]
    [InlineData("xxx.", "DH- -H- -H- --U")]
    [InlineData("x.x", "DH- --U DH-")]
    [InlineData("..", "--- ---")]
    public void A_key_is_pressed_on_its_first_frame_held_while_down_and_released_on_the_frame_it_comes_up(string downs, string expected)
    {
        var (scene, device) = NewScene();
        var seen = new List<string>();
        foreach (var frame in downs)
        {
            device.SetKey(Key.Z, frame == 'x');
            scene.RunFrame(Frame);
            seen.Add(Edges(scene.Input, InputActions.ConfirmPC));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(Key.Z, InputActions.ConfirmPC)]
    [InlineData(Key.Enter, InputActions.ConfirmPC)]
    [InlineData(Key.Space, InputActions.Submit)]
    [InlineData(Key.X, InputActions.CanclePC)]
    [InlineData(Key.Backspace, InputActions.CanclePC)]
    [InlineData(Key.Escape, InputActions.MenuPC)]
    [InlineData(Key.Tab, InputActions.MenuPC)]
    public void Default_keys_drive_their_actions(Key key, string action)
    {
        var (scene, device) = NewScene();
        device.SetKey(key, true);
        scene.RunFrame(Frame);
        Assert.True(scene.Input.GetButtonDown(action));
    }

    [Fact]
    public void Keyboard_confirm_does_not_drive_the_pad_or_touch_confirms()
    {
        var (scene, device) = NewScene();
        device.SetKey(Key.Z, true);
        scene.RunFrame(Frame);
        Assert.False(scene.Input.GetButton(InputActions.ConfirmJoy));
        Assert.False(scene.Input.GetButton(InputActions.ConfirmTouch));
    }

    [Theory]
    [InlineData(PadButton.A, InputActions.ConfirmJoy)]
    [InlineData(PadButton.A, InputActions.Submit)]
    [InlineData(PadButton.B, InputActions.CancleJoy)]
    [InlineData(PadButton.Start, InputActions.MenuJoy)]
    public void Pad_buttons_count_on_any_connected_pad_and_not_on_a_disconnected_one(PadButton button, string action)
    {
        var (scene, device) = NewScene();
        device.SetPadButton(2, button, true);
        scene.RunFrame(Frame);
        Assert.False(scene.Input.GetButton(action));

        device.Connect(2);
        scene.RunFrame(Frame);
        Assert.True(scene.Input.GetButtonDown(action));
    }

    [Fact]
    public void Without_any_device_nothing_is_pressed_and_sampling_works()
    {
        var scene = new Scene();
        scene.RunFrame(Frame);
        Assert.False(scene.Input.GetButton(InputActions.Submit));
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Horizontal));
    }

    [Fact]
    public void A_script_button_is_held_from_the_next_frame_until_let_go()
    {
        var (scene, _) = NewScene();
        scene.Input.SetScriptButton(InputActions.CancleTouch, true);
        Assert.False(scene.Input.GetButton(InputActions.CancleTouch));
        scene.RunFrame(Frame);
        Assert.Equal("DH-", Edges(scene.Input, InputActions.CancleTouch));
        scene.RunFrame(Frame);
        Assert.Equal("-H-", Edges(scene.Input, InputActions.CancleTouch));
        scene.Input.SetScriptButton(InputActions.CancleTouch, false);
        scene.RunFrame(Frame);
        Assert.Equal("--U", Edges(scene.Input, InputActions.CancleTouch));
    }

    [Fact]
    public void The_state_is_read_once_per_frame_and_holds_through_the_frame()
    {
        var (scene, device) = NewScene();
        device.SetKey(Key.Z, true);
        scene.RunFrame(Frame);
        device.SetKey(Key.Z, false);
        Assert.True(scene.Input.GetButtonDown(InputActions.ConfirmPC));
        Assert.Equal(1, device.Polls);
    }

    [Theory]
    [InlineData("RPGCancelPC")]
    [InlineData("Horizontal")]
    [InlineData("")]
    public void Unknown_button_names_are_errors_that_name_them(string name)
    {
        var scene = new Scene();
        var read = Assert.Throws<ArgumentException>(() => scene.Input.GetButtonDown(name));
        var script = Assert.Throws<ArgumentException>(() => scene.Input.SetScriptButton(name, true));
        Assert.Contains($"'{name}'", read.Message);
        Assert.Contains($"'{name}'", script.Message);
    }

    [Fact]
    public void Unknown_axis_names_and_values_out_of_range_are_errors()
    {
        var scene = new Scene();
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis("Submit", 1f));
        Assert.Throws<ArgumentException>(() => scene.Input.GetAxisRaw("Diagonal"));
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis(InputActions.Vertical, 1.5f));
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis(InputActions.Vertical, float.NaN));
    }
}
