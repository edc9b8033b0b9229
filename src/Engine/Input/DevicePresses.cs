namespace Rpg.Engine.Input;

/// <summary>
/// The keys and pad buttons that went down this frame, for waiting on "the next key" when the player
/// rebinds an action, and the kind of device used last. The game reads actions; only rebinding reads
/// keys, through this.
/// </summary>
public sealed class DevicePresses
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private readonly bool[] keysDown = new bool[AllKeys.Length];
    private readonly bool[] padDown = new bool[AllPadButtons.Length * InputMap.MaxPads];

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, or null.</summary>
    public Key? KeyPressed { get; private set; }

    /// <summary>The first pad button that went down this frame on any pad, or null.</summary>
    public PadButton? PadButtonPressed { get; private set; }

    public InputDevice LastUsed { get; private set; } = InputDevice.Keyboard;

    internal void Sample(IInputDevice? device, PointerTracker pointers)
    {
        KeyPressed = null;
        PadButtonPressed = null;
        for (var i = 0; i < AllKeys.Length; i++)
        {
            var down = device is not null && device.IsKeyDown(AllKeys[i]);
            if (down && !keysDown[i]) KeyPressed ??= AllKeys[i];
            keysDown[i] = down;
        }
        for (var pad = 0; pad < InputMap.MaxPads; pad++)
        {
            var connected = device is not null && device.IsPadConnected(pad);
            for (var b = 0; b < AllPadButtons.Length; b++)
            {
                var slot = pad * AllPadButtons.Length + b;
                var down = connected && device!.IsPadButtonDown(pad, AllPadButtons[b]);
                if (down && !padDown[slot]) PadButtonPressed ??= AllPadButtons[b];
                padDown[slot] = down;
            }
        }
        if (KeyPressed is not null) LastUsed = InputDevice.Keyboard;
        else if (PadButtonPressed is not null) LastUsed = InputDevice.Pad;
        else if (AnyPointerWentDown(pointers)) LastUsed = InputDevice.Pointer;
    }

    private static bool AnyPointerWentDown(PointerTracker pointers)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].WentDown) return true;
        return false;
    }
}
