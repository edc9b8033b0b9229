using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Rpg.Desktop.Drawing;
using Rpg.Engine.Input;

namespace Rpg.Desktop.Devices;

/// <summary>
/// The input map's hardware over MonoGame: the keyboard, game pads 0–3 (read each frame, so pads
/// plugged in or out while playing simply appear or vanish, see <see cref="GamePads"/>) and the mouse
/// as the one pointer, its left button pressing, in canvas pixels.
/// </summary>
internal sealed class DesktopInputDevice(GameWindow window, Func<CanvasPlacement> canvas, GamePads pads) : IInputDevice
{
    private static readonly Keys[] KeyCodes = KeyTable.Build();

    private KeyboardState keyboard;
    private MouseState mouse;
    private bool mouseInside;

    public int PointerCount => mouseInside || mouse.LeftButton == ButtonState.Pressed ? 1 : 0;

    public void Poll()
    {
        keyboard = Keyboard.GetState();
        for (var i = 0; i < GamePads.Count; i++) pads.Update(i, GamePad.GetState(i));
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

    public bool IsPadConnected(int pad) => pads.IsConnected(pad);

    public bool IsPadButtonDown(int pad, PadButton button) => pads.IsButtonDown(pad, button);

    public float GetPadAxis(int pad, PadAxis axis) => pads.GetAxis(pad, axis);

    public PointerSample GetPointer(int index) =>
        new(0, canvas().ToCanvas(new Point(mouse.X, mouse.Y)), mouse.LeftButton == ButtonState.Pressed);
}
