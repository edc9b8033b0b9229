namespace Rpg.Engine.Input;

/// <summary>
/// The hardware the input map reads: keyboard, game pads and pointers (mouse, touch). A host
/// implements it over its framework; with none set the map sees nothing pressed. A pad that is not
/// connected and a missing pointer are normal states, not errors.
/// </summary>
public interface IInputDevice
{
    /// <summary>Reads the hardware state for the frame that is starting; the calls below answer from it.</summary>
    void Poll();

    bool IsKeyDown(Key key);

    /// <summary>Pads are numbered 0 to <see cref="InputMap.MaxPads"/> − 1.</summary>
    bool IsPadConnected(int pad);

    bool IsPadButtonDown(int pad, PadButton button);

    /// <summary>The axis value in [-1, 1] (triggers [0, 1]); right and up are positive.</summary>
    float GetPadAxis(int pad, PadAxis axis);

    /// <summary>How many pointers are reported this frame (the mouse, each touching finger).</summary>
    int PointerCount { get; }

    PointerSample GetPointer(int index);
}
