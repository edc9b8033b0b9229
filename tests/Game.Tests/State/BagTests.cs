/*
 * Pins down how Bag.Compact closes gaps in a slot list in place, and how null slots are treated.
 */
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

public class BagTests
{
    /// <summary>
    /// Slots are written as comma-separated text, where nothing between commas is an empty slot.
    /// B,,A,B becomes B,A,B and a trailing empty slot: the count stays four and duplicates survive.
    /// </summary>
    [Theory]
    [InlineData("A,,B,,C", "A,B,C,,")]
    [InlineData("A,B,C", "A,B,C")]
    [InlineData(",,", ",,")]
    [InlineData(",,C", "C,,")]
    [InlineData("B,,A,B", "B,A,B,")]
    public void Compaction_moves_filled_slots_to_the_front_in_their_order(string before, string after)
    {
        var slots = before.Split(',').ToList();

        Bag.Compact(slots);

        Assert.Equal(after.Split(','), slots);
    }

    [Fact]
    public void A_missing_slot_value_counts_as_empty_and_is_written_back_as_empty()
    {
        var slots = new List<string> { null!, "A" };

        Bag.Compact(slots);

        Assert.Equal(["A", ""], slots);
        Assert.Equal(1, Bag.FirstEmpty(slots));
        Assert.Equal(1, Bag.CountFilled(slots));
    }
}
