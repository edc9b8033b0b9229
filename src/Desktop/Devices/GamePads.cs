using Microsoft.Xna.Framework.Input;
using Rpg.Engine.Input;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Devices;

/// <summary>
/// Game pads 0–3 as read at the start of the frame. A pad that is unplugged reads as nothing held
/// from that frame on, whatever its last reading held (no stuck direction or confirm), and one plugged
/// back in reads again; each plugging in or out is one log line.
/// </summary>
internal sealed class GamePads(Log log)
{
    public const int Count = 4;

    private readonly GamePadState[] states = new GamePadState[Count];

    /// <summary>Takes pad <paramref name="pad"/>'s reading for the frame that is starting.</summary>
    public void Update(int pad, GamePadState reading)
    {
        if (reading.IsConnected != states[pad].IsConnected)
            log.Info(reading.IsConnected
                ? $"Game pad {pad + 1} is connected."
                : $"Game pad {pad + 1} was unplugged; its buttons are let go and the keyboard plays on.");
        states[pad] = reading.IsConnected ? reading : GamePadState.Default;
    }

    public bool IsConnected(int pad) => pad >= 0 && pad < Count && states[pad].IsConnected;

    public bool IsButtonDown(int pad, PadButton button)
    {
        if (!IsConnected(pad)) return false;
        var state = states[pad];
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

    public float GetAxis(int pad, PadAxis axis)
    {
        if (!IsConnected(pad)) return 0f;
        var state = states[pad];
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
}
