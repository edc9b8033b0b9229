namespace Rpg.Engine.Services;

/// <summary>
/// The game's one random source. Integer ranges exclude the top, real ranges include both ends.
/// The same seed gives the same sequence.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>
    /// A real number between the two bounds, both ends included, whichever bound is the larger
    /// (designers write "between 3 and the rate" where the rate may be the smaller).
    /// </summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        if (max == min) return min;
        // NextDouble never reaches 1, so scale over the 2^53 + 1 values that include the top.
        var unit = random.NextInt64(0, (1L << 53) + 1) / (double)(1L << 53);
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
