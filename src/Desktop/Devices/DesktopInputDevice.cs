using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Rpg.Desktop.Drawing;
using Rpg.Engine.Input;

namespace Rpg.Desktop.Devices;

/// <summary>
/// The input map's hardware over MonoGame: the keyboard, game pads 0–3 (read each frame, so pads
/// plugged in or out while playing simply appear or vanish) and the mouse as the one pointer, its
/// left button pressing, in canvas pixels.
/// </summary>
internal sealed class DesktopInputDevice(GameWindow window, Func<CanvasPlacement> canvas) : IInputDevice
{
    public const int PadCount = 4;

    private static readonly Keys[] KeyCodes = KeyTable.Build();

    private readonly GamePadState[] pads = new GamePadState[PadCount];
    private KeyboardState keyboard;
    private MouseState mouse;
    private bool mouseInside;

    public int PointerCount => mouseInside || mouse.LeftButton == ButtonState.Pressed ? 1 : 0;

    public void Poll()
    {
        keyboard = Keyboard.GetState();
        for (var i = 0; i < PadCount; i++) pads[i] = GamePad.GetState(i);
        mouse = Mouse.GetState(window);
        var bounds = window.ClientBounds;
        mouseInside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;
    }

    public bool IsKeyDown(Key key)
    {
        // Alt+Enter belongs to the window (full screen), not to the game.
        if (key == Key.Enter && (keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt))) return false;
        var index = (int)key;
        return index >= 0 && index < KeyCodes.Length && keyboard.IsKeyDown(KeyCodes[index]);
    }

    public bool IsPadConnected(int pad) => pad >= 0 && pad < PadCount && pads[pad].IsConnected;

    public bool IsPadButtonDown(int pad, PadButton button)
    {
        if (!IsPadConnected(pad)) return false;
        var state = pads[pad];
        return button switch
        {
            PadButton.A => state.Buttons.A == ButtonState.Pressed,
            PadButton.B => state.Buttons.B == ButtonState.Pressed,
            PadButton.X => state.Buttons.X == ButtonState.Pressed,
            PadButton.Y => state.Buttons.Y == ButtonState.Pressed,
            PadButton.Start => state.Buttons.Start == ButtonState.Pressed,
            PadButton.Back => state.Buttons.Back == ButtonState.Pressed,
            PadButton.LeftShoulder => state.Buttons.LeftShoulder == ButtonState.Pressed,
            PadButton.RightShoulder => state.Buttons.RightShoulder == ButtonState.Pressed,
            PadButton.LeftStick => state.Buttons.LeftStick == ButtonState.Pressed,
            PadButton.RightStick => state.Buttons.RightStick == ButtonState.Pressed,
            PadButton.DPadUp => state.DPad.Up == ButtonState.Pressed,
            PadButton.DPadDown => state.DPad.Down == ButtonState.Pressed,
            PadButton.DPadLeft => state.DPad.Left == ButtonState.Pressed,
            PadButton.DPadRight => state.DPad.Right == ButtonState.Pressed,
            _ => false,
        };
    }

    public float GetPadAxis(int pad, PadAxis axis)
    {
        if (!IsPadConnected(pad)) return 0f;
        var state = pads[pad];
        return axis switch
        {
            PadAxis.LeftStickX => state.ThumbSticks.Left.X,
            PadAxis.LeftStickY => state.ThumbSticks.Left.Y,
            PadAxis.RightStickX => state.ThumbSticks.Right.X,
            PadAxis.RightStickY => state.ThumbSticks.Right.Y,
            PadAxis.LeftTrigger => state.Triggers.Left,
            PadAxis.RightTrigger => state.Triggers.Right,
            _ => 0f,
        };
    }

    public PointerSample GetPointer(int index) =>
        new(0, canvas().ToCanvas(new Point(mouse.X, mouse.Y)), mouse.LeftButton == ButtonState.Pressed);
}
