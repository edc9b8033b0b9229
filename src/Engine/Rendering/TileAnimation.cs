namespace Rpg.Engine.Rendering;

/// <summary>A tile's animation: the tiles of its frames (local ids in the same set), each shown for its duration, looping.</summary>
public sealed class TileAnimation
{
    private readonly int[] tiles;
    private readonly int[] ends;

    public TileAnimation(IReadOnlyList<(int TileId, int DurationMs)> frames)
    {
        if (frames.Count == 0) throw new ArgumentException("an animation needs at least one frame", nameof(frames));
        tiles = new int[frames.Count];
        ends = new int[frames.Count];
        var total = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            tiles[i] = frames[i].TileId;
            total += Math.Max(0, frames[i].DurationMs);
            ends[i] = total;
        }
    }

    /// <summary>The local ids of the frames, in order.</summary>
    public IReadOnlyList<int> Tiles => tiles;

    /// <summary>The length of one loop in milliseconds.</summary>
    public int DurationMs => ends[^1];

    /// <summary>The local id of the tile shown <paramref name="seconds"/> into the game.</summary>
    public int TileAt(double seconds)
    {
        if (DurationMs == 0) return tiles[0];
        var ms = (long)Math.Floor(seconds * 1000.0) % DurationMs;
        if (ms < 0) ms += DurationMs;
        for (var i = 0; i < ends.Length; i++)
            if (ms < ends[i]) return tiles[i];
        return tiles[^1];
    }
}
