/*
 * Answers input queries from the current Frame, which subclasses replace or fill; what Poll does
 * is left to them.
 */
using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>An input device that answers from an <see cref="InputFrame"/> (a recorded or a captured frame).</summary>
internal abstract class FrameInputDevice : IInputDevice
{
    protected InputFrame Frame { get; set; } = new();

    public abstract void Poll();

    /// <summary>
    /// The unsigned cast rejects both ends with one comparison: a key of -1 becomes 4294967295 and
    /// reads as not down.
    /// </summary>
    public bool IsKeyDown(Key key) => (uint)key < (uint)InputFrame.KeyCount && Frame.Keys[(int)key];

    public bool IsPadConnected(int pad) => (uint)pad < InputMap.MaxPads && Frame.PadConnected[pad];

    public bool IsPadButtonDown(int pad, PadButton button) => IsPadConnected(pad) && Frame.PadButtons[pad, (int)button];

    public float GetPadAxis(int pad, PadAxis axis) => IsPadConnected(pad) ? Frame.PadAxes[pad, (int)axis] : 0f;

    public int PointerCount => Frame.Pointers.Count;

    public PointerSample GetPointer(int index) => Frame.Pointers[index];
}
