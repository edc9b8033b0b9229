/*
 * Checks that real-valued draws stay within their bounds, spread evenly and don't depend on the
 * order of the bounds. Fixed seeds make every run draw the same numbers.
 */
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Services;

public class GameRandomTests
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(10f, 3f)]
    [InlineData(-2f, -7f)]
    public void A_real_range_spreads_evenly_between_its_bounds_in_either_order(float a, float b)
    {
        var random = new GameRandom(5);
        var low = Math.Min(a, b);
        var span = Math.Abs(b - a);
        var bins = new int[5];
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(a, b);
            Assert.InRange(value, low, low + span);
            // Sorts the draw into one of five equal bins: 6.5 in 3 to 10 gives 3.5 / 7 * 5 = 2.5,
            // bin 2. A draw equal to the upper bound would give 5, so it is held to 4.
            bins[Math.Min(4, (int)((value - low) / span * 5))]++;
        }

        // Each bin expects 4000 draws and may hold 3600 to 4400.
        foreach (var count in bins) Assert.InRange(count, Draws / 5 * 0.9, Draws / 5 * 1.1);
    }

    [Fact]
    public void Reversed_bounds_draw_the_same_numbers_as_the_bounds_in_order()
    {
        var forward = new GameRandom(9);
        var reversed = new GameRandom(9);

        for (var i = 0; i < 100; i++) Assert.Equal(forward.Range(3f, 8f), reversed.Range(8f, 3f));
        Assert.Equal(4f, reversed.Range(4f, 4f));
    }
}
