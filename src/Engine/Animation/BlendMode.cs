namespace Rpg.Engine.Animation;

/// <summary>How a blend tree picks its entry from its two parameters.</summary>
public enum BlendMode
{
    /// <summary>The entry nearest to (x, y); on a tie, the one listed first.</summary>
    Nearest,

    /// <summary>
    /// By direction, the horizontal one first: any non-zero x picks the entry nearest to (sign x, 0),
    /// else the one nearest to (0, sign y). Matches a four-way facing in which sideways wins.
    /// </summary>
    HorizontalFirst,
}
