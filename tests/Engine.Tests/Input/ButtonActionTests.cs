/*
 * Checks how keys, pad buttons and script holds turn into the pressed, held and released state of
 * named actions. A test changes the fake device or the script hold, runs a frame so that the input
 * is sampled, and then reads the action. What is read stays the same until the next frame, and the
 * pressed and released edges come from comparing one frame with the one before. Names that are not
 * known are handled differently by reads, which log and carry on, and by script calls, which
 * throw.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;


public class ButtonActionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// No pad is connected here, so a test that needs one must connect it itself.
    /// </summary>
    private static (Scene Scene, FakeInputDevice Device) NewScene()
    {
        var device = new FakeInputDevice();
        var scene = ShippedInput.NewScene();
        scene.Input.Device = device;
        return (scene, device);
    }

    /// <summary>
    /// Packs the three states into fixed places, with a dash for each that is false: "DH-" is the
    /// first frame of a press, "-H-" a later one and "--U" the release.
    /// </summary>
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
            // Must come before RunFrame, which takes the sample. In "x.x" a single frame up is
            // enough for the third frame to count as a new press.
            device.SetKey(Key.Z, frame == 'x');
            scene.RunFrame(Frame);
            seen.Add(Edges(scene.Input, "RPGConfirmPC"));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(Key.Z, "RPGConfirmPC")]
    [InlineData(Key.Enter, "RPGConfirmPC")]
    [InlineData(Key.Space, InputActions.Submit)]
    [InlineData(Key.X, "RPGCanclePC")]
    [InlineData(Key.Backspace, "RPGCanclePC")]
    [InlineData(Key.Escape, "RPGMenuPC")]
    [InlineData(Key.Tab, "RPGMenuPC")]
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
        Assert.False(scene.Input.GetButton("RPGConfirmJoy"));
        Assert.False(scene.Input.GetButton("RPGConfirmTouch"));
    }

    [Theory]
    [InlineData(PadButton.A, "RPGConfirmJoy")]
    [InlineData(PadButton.A, InputActions.Submit)]
    [InlineData(PadButton.B, "RPGCancleJoy")]
    [InlineData(PadButton.Start, "RPGMenuJoy")]
    public void Pad_buttons_count_on_any_connected_pad_and_not_on_a_disconnected_one(PadButton button, string action)
    {
        var (scene, device) = NewScene();
        device.SetPadButton(2, button, true);
        scene.RunFrame(Frame);
        // The button is already down on pad 2, but that pad is not connected, so it is ignored.
        Assert.False(scene.Input.GetButton(action));

        device.Connect(2);
        scene.RunFrame(Frame);
        // The button was not pressed again after connecting; going from ignored to counted is
        // enough to give a pressed edge.
        Assert.True(scene.Input.GetButtonDown(action));
    }

    [Fact]
    public void Without_any_device_nothing_is_pressed_and_sampling_works()
    {
        var scene = ShippedInput.NewScene();
        scene.RunFrame(Frame);
        Assert.False(scene.Input.GetButton(InputActions.Submit));
        Assert.Equal(0f, scene.Input.GetAxisRaw(InputActions.Horizontal));
    }

    [Fact]
    public void A_script_button_is_held_from_the_next_frame_until_let_go()
    {
        var (scene, _) = NewScene();
        scene.Input.SetScriptButton("RPGCancleTouch", true);
        // Setting the hold changes nothing by itself; the action first sees it when the next frame
        // samples the input.
        Assert.False(scene.Input.GetButton("RPGCancleTouch"));
        scene.RunFrame(Frame);
        Assert.Equal("DH-", Edges(scene.Input, "RPGCancleTouch"));
        scene.RunFrame(Frame);
        Assert.Equal("-H-", Edges(scene.Input, "RPGCancleTouch"));
        scene.Input.SetScriptButton("RPGCancleTouch", false);
        scene.RunFrame(Frame);
        Assert.Equal("--U", Edges(scene.Input, "RPGCancleTouch"));
    }

    [Fact]
    public void The_state_is_read_once_per_frame_and_holds_through_the_frame()
    {
        var (scene, device) = NewScene();
        device.SetKey(Key.Z, true);
        scene.RunFrame(Frame);
        device.SetKey(Key.Z, false);
        Assert.True(scene.Input.GetButtonDown("RPGConfirmPC"));
        // The key came up after the sample, so the press still reads as true, and reading it did
        // not poll the device a second time.
        Assert.Equal(1, device.Polls);
    }

    /// <summary>
    /// The rows are a misspelt name, an axis name used as a button, and an empty name.
    /// </summary>
    [Theory]
    [InlineData("RPGCancelPC")]
    [InlineData("Horizontal")]
    [InlineData("")]
    public void An_unknown_button_read_in_code_is_never_pressed_and_one_error_line_and_the_harness_s_hold_is_refused(string name)
    {
        var scene = ShippedInput.NewScene();

        Assert.False(scene.Input.GetButtonDown(name));
        Assert.False(scene.Input.GetButton(name));
        Assert.False(scene.Input.GetButtonUp(name));
        var script = Assert.Throws<ArgumentException>(() => scene.Input.SetScriptButton(name, true));

        var errors = scene.Log.TakeNew().Where(line => line.Level == LogLevel.Error).ToList();
        // Three reads of the same unknown name log one line between them, and the refused script
        // hold reports through its exception without adding another.
        Assert.Single(errors);
        Assert.Contains($"'{name}'", errors[0].Text);
        Assert.Contains($"'{name}'", script.Message);
    }

    [Fact]
    public void Unknown_axis_names_and_values_out_of_range_are_errors()
    {
        var scene = ShippedInput.NewScene();
        // "Submit" is a button, so it is unknown as an axis. Setting it throws, while reading an
        // unknown axis below just gives 0.
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis("Submit", 1f));
        Assert.Equal(0f, scene.Input.GetAxisRaw("Diagonal"));
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis(InputActions.Vertical, 1.5f));
        // NaN is refused as well as 1.5, although a plain check for being below -1 or above 1
        // would let it through, since comparisons with NaN are false.
        Assert.Throws<ArgumentException>(() => scene.Input.SetScriptAxis(InputActions.Vertical, float.NaN));
    }
}
