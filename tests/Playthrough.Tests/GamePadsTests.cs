/*
 * Tests how a lost and regained game pad reaches the game's actions. The first test runs a scene
 * frame by frame with a fake device: it sets a reading, runs a frame, and checks the actions that
 * the input map derives from it. The second asks GamePads directly about a pad whose reading is
 * full but not connected. Both need a disconnected reading with buttons still held, which the
 * Unplugged helper makes by reflection.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Rpg.Desktop.Devices;
using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.World;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// A game pad unplugged while its buttons are held and plugged back in, fed to the desktop's pad
/// state as MonoGame reports it, and read through the input map as the game reads it.
/// </summary>
public sealed class GamePadsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void An_unplugged_pad_lets_go_of_what_it_held_the_keyboard_plays_on_and_the_pad_works_again_once_back()
    {
        var log = new Log();
        var device = new PadZeroAndKeyZ(new GamePads(log));
        var scene = new Scene(new SceneSetup { Input = InputBindingsFile.Load(new ContentRoot(RepoContent.Folder)) });
        scene.Input.Device = device;
        var input = scene.Input;

        device.Reading = Held(Buttons.A, Buttons.DPadLeft);
        scene.RunFrame(Frame);
        Assert.True(input.GetButtonDown(GameActions.ConfirmJoy));
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));

        // The buttons are still in the reading, so the release can come only from the lost
        // connection.
        device.Reading = Unplugged(Held(Buttons.A, Buttons.DPadLeft));
        scene.RunFrame(Frame);
        Assert.True(input.GetButtonUp(GameActions.ConfirmJoy));
        Assert.False(input.GetButton(InputActions.Submit));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        device.KeyZ = true;
        // Thirty frames make half a second, after which GetAxis must have settled at exactly 0.
        // GetAxisRaw was already 0 on the first frame.
        for (var i = 0; i < 30; i++) scene.RunFrame(Frame);
        Assert.False(input.GetButton(GameActions.ConfirmJoy));
        Assert.True(input.GetButton(GameActions.ConfirmPC));
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        device.KeyZ = false;
        device.Reading = Held(Buttons.B);
        scene.RunFrame(Frame);
        Assert.True(input.GetButtonDown(GameActions.CancleJoy));
        // A was held when the pad went away, and must not come back with it now that B alone is
        // down.
        Assert.False(input.GetButton(GameActions.ConfirmJoy));

        // Pads were updated on 33 frames, yet three lines are expected: a message comes with a
        // change of connection, not with each update. Index 0 is shown as pad 1, and the absent
        // pads log nothing.
        Assert.Equal(
            ["Game pad 1 is connected.", "Game pad 1 was unplugged; its buttons are let go and the keyboard plays on.", "Game pad 1 is connected."],
            log.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(PadButton.A)]
    [InlineData(PadButton.Start)]
    [InlineData(PadButton.DPadUp)]
    [InlineData(PadButton.LeftShoulder)]
    public void A_pad_that_is_not_connected_reads_as_nothing_held_whatever_its_reading_says(PadButton button)
    {
        var pads = new GamePads(new Log());
        // Sticks, triggers and all four tested buttons are set, so a result of nothing held cannot
        // come from an empty reading.
        pads.Update(2, Unplugged(new GamePadState(new Vector2(1f, -1f), Vector2.One, 1f, 1f,
            [Buttons.A, Buttons.Start, Buttons.DPadUp, Buttons.LeftShoulder])));

        Assert.False(pads.IsConnected(2));
        Assert.False(pads.IsButtonDown(2, button));
        Assert.All(Enum.GetValues<PadAxis>(), axis => Assert.Equal(0f, pads.GetAxis(2, axis)));
        // Count is one past the last pad and -1 is below the first; both must answer false instead
        // of throwing.
        Assert.False(pads.IsConnected(GamePads.Count));
        Assert.False(pads.IsButtonDown(-1, button));
    }

    /// <summary>
    /// MonoGame's constructor marks the state as connected, so this stands for a plugged-in pad.
    /// </summary>
    private static GamePadState Held(params Buttons[] buttons) => new(Vector2.Zero, Vector2.Zero, 0f, 0f, buttons);

    /// <summary>The reading with its connection off, buttons and sticks left as they were (MonoGame sets it only itself).</summary>
    private static GamePadState Unplugged(GamePadState reading)
    {
        // GamePadState is a struct. SetValue must work on this one box, which is then unboxed;
        // passing the struct itself would change a temporary copy.
        object boxed = reading;
        typeof(GamePadState).GetProperty(nameof(GamePadState.IsConnected))!.SetValue(boxed, false);
        return (GamePadState)boxed;
    }

    /// <summary>Pad 0 from the test's reading (the other pads absent) and the Z key.</summary>
    private sealed class PadZeroAndKeyZ(GamePads pads) : IInputDevice
    {
        public GamePadState Reading { get; set; }
        public bool KeyZ { get; set; }

        public int PointerCount => 0;

        /// <summary>
        /// A new Reading reaches the pads only here, so a test must run a frame after setting it.
        /// </summary>
        public void Poll()
        {
            pads.Update(0, Reading);
            for (var pad = 1; pad < GamePads.Count; pad++) pads.Update(pad, GamePadState.Default);
        }

        public bool IsKeyDown(Key key) => KeyZ && key == Key.Z;
        public bool IsPadConnected(int pad) => pads.IsConnected(pad);
        public bool IsPadButtonDown(int pad, PadButton button) => pads.IsButtonDown(pad, button);
        public float GetPadAxis(int pad, PadAxis axis) => pads.GetAxis(pad, axis);
        /// <summary>
        /// PointerCount is 0, so no index is valid.
        /// </summary>
        public PointerSample GetPointer(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    }
}
