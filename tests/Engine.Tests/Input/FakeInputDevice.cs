/*
 * Keeps keys, pads and pointers in memory so that a test can drive code which reads an
 * IInputDevice. The setters write straight into the collections that the read methods look up, so
 * a change shows at the next read. State stays until the test changes it, as Poll only counts its
 * calls.
 */
using System.Numerics;
using Rpg.Engine.Input;

namespace Rpg.Engine.Tests.Input;

/// <summary>A keyboard, pads and pointers that a test sets by hand; the map polls it each frame.</summary>
public sealed class FakeInputDevice : IInputDevice
{
    private readonly HashSet<Key> keys = new();
    /// <summary>
    /// Indexed by pad number, so a number outside 0 to InputMap.MaxPads - 1 throws in both Connect
    /// and IsPadConnected.
    /// </summary>
    private readonly bool[] connected = new bool[InputMap.MaxPads];
    private readonly HashSet<(int, PadButton)> padButtons = new();
    private readonly Dictionary<(int, PadAxis), float> padAxes = new();
    private readonly List<PointerSample> pointers = new();

    public int Polls { get; private set; }

    public void SetKey(Key key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    public void Connect(int pad, bool isConnected = true) => connected[pad] = isConnected;

    public void SetPadButton(int pad, PadButton button, bool down)
    {
        if (down) padButtons.Add((pad, button));
        else padButtons.Remove((pad, button));
    }

    public void SetPadAxis(int pad, PadAxis axis, float value) => padAxes[(pad, axis)] = value;

    /// <summary>Puts pointer <paramref name="id"/> at a canvas position, pressed or not.</summary>
    public void SetPointer(int id, Vector2 position, bool pressed)
    {
        // Removing the old sample first keeps one entry per id. An updated pointer moves to the
        // end of the list, so its index can change while its id does not.
        RemovePointer(id);
        pointers.Add(new PointerSample(id, position, pressed));
    }

    public void RemovePointer(int id) => pointers.RemoveAll(p => p.Id == id);

    public void Poll() => Polls++;

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsPadConnected(int pad) => connected[pad];

    public bool IsPadButtonDown(int pad, PadButton button) => padButtons.Contains((pad, button));

    public float GetPadAxis(int pad, PadAxis axis) => padAxes.TryGetValue((pad, axis), out var v) ? v : 0f;

    public int PointerCount => pointers.Count;

    public PointerSample GetPointer(int index) => pointers[index];
}
