namespace Rpg.Game.State;

/// <summary>
/// The slot rules shared by the item bag and the equipment bag: a bag is a fixed row of item names,
/// one copy a slot, with the empty string in an empty slot.
/// </summary>
public static class Bag
{
    public static bool IsFilled(string? slot) => !string.IsNullOrEmpty(slot);

    /// <summary>Moves the filled slots to the front, keeping their order; the empty ones follow as "".</summary>
    public static void Compact(List<string> slots)
    {
        var next = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!IsFilled(slots[i])) continue;
            slots[next++] = slots[i];
        }
        for (var i = next; i < slots.Count; i++) slots[i] = "";
    }

    /// <summary>The lowest empty slot, or -1 when the bag is full.</summary>
    public static int FirstEmpty(List<string> slots)
    {
        for (var i = 0; i < slots.Count; i++)
            if (!IsFilled(slots[i])) return i;
        return -1;
    }

    /// <summary>The lowest slot holding the name, or -1.</summary>
    public static int IndexOf(List<string> slots, string name)
    {
        for (var i = 0; i < slots.Count; i++)
            if (IsFilled(slots[i]) && slots[i] == name) return i;
        return -1;
    }

    /// <summary>How many slots are filled; callers compare it with the bag's length before adding.</summary>
    public static int CountFilled(List<string> slots)
    {
        var filled = 0;
        for (var i = 0; i < slots.Count; i++)
            if (IsFilled(slots[i])) filled++;
        return filled;
    }

    public static bool IsFull(List<string> slots) => FirstEmpty(slots) < 0;
}
