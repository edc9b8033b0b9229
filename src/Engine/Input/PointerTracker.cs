namespace Rpg.Engine.Input;

/// <summary>
/// Turns each frame's pointer samples into contacts with pressed and released edges, by pointer id.
/// Fixed-size buffers: sampling allocates nothing.
/// </summary>
internal sealed class PointerTracker
{
    public const int MaxPointers = 10;

    private PointerContact[] current = new PointerContact[MaxPointers];
    private PointerContact[] previous = new PointerContact[MaxPointers];
    private int previousCount;

    public int Count { get; private set; }

    public PointerContact this[int index] => current[index];

    /// <summary>The device's pointers, then <paramref name="scripted"/> (the harness's finger) when there is one.</summary>
    public void Sample(IInputDevice? device, PointerSample? scripted = null)
    {
        (previous, current) = (current, previous);
        previousCount = Count;
        Count = 0;
        var reported = device?.PointerCount ?? 0;
        for (var i = 0; i < reported && Count < MaxPointers; i++) Add(device!.GetPointer(i));
        if (scripted is { } finger && Count < MaxPointers) Add(finger);
        AddLifted();
    }

    private void Add(PointerSample sample)
    {
        var wasDown = FindPrevious(sample.Id) is { IsDown: true };
        current[Count++] = new PointerContact(sample.Id, sample.Position, sample.Pressed, sample.Pressed && !wasDown, !sample.Pressed && wasDown);
    }

    /// <summary>Pointers that were down last frame and are no longer reported came up this frame.</summary>
    private void AddLifted()
    {
        for (var i = 0; i < previousCount && Count < MaxPointers; i++)
        {
            var old = previous[i];
            if (!old.IsDown || IsReported(old.Id)) continue;
            current[Count++] = new PointerContact(old.Id, old.Position, false, false, true);
        }
    }

    private bool IsReported(int id)
    {
        for (var i = 0; i < Count; i++)
            if (current[i].Id == id) return true;
        return false;
    }

    private PointerContact? FindPrevious(int id)
    {
        for (var i = 0; i < previousCount; i++)
            if (previous[i].Id == id) return previous[i];
        return null;
    }
}
