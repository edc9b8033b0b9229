using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>
/// Everything a run takes in during one frame: the device state as polled (keys, pads, pointers) and
/// the harness's button and axis changes made before the frame. Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    public static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] PadConnected = new bool[InputMap.MaxPads];
    public readonly bool[,] PadButtons = new bool[InputMap.MaxPads, PadButtonCount];
    public readonly float[,] PadAxes = new float[InputMap.MaxPads, PadAxisCount];
    public readonly List<PointerSample> Pointers = new();
    public readonly List<ScriptInputChange> ScriptChanges = new();

    /// <summary>Copies what the device reports now (after its Poll).</summary>
    public void CaptureDevice(IInputDevice? device)
    {
        ClearDevice();
        if (device is null) return;
        for (var k = 0; k < KeyCount; k++) Keys[k] = device.IsKeyDown((Key)k);
        for (var pad = 0; pad < InputMap.MaxPads; pad++)
        {
            if (!(PadConnected[pad] = device.IsPadConnected(pad))) continue;
            for (var b = 0; b < PadButtonCount; b++) PadButtons[pad, b] = device.IsPadButtonDown(pad, (PadButton)b);
            for (var a = 0; a < PadAxisCount; a++) PadAxes[pad, a] = device.GetPadAxis(pad, (PadAxis)a);
        }
        for (var i = 0; i < device.PointerCount; i++) Pointers.Add(device.GetPointer(i));
    }

    public void ClearDevice()
    {
        Array.Clear(Keys);
        Array.Clear(PadConnected);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Pointers.Clear();
    }
}
