namespace Rpg.Game.Menu;

/// <summary>What a row of a <see cref="WindowTable{THolder}"/> counts as for its holder.</summary>
[Flags]
public enum WindowRole
{
    /// <summary>Listed as a window, nothing more.</summary>
    Shown = 0,

    /// <summary>One of the holder's own windows: while it is active the holder has a window open.</summary>
    Open = 1,

    /// <summary>Closed, and its flag cleared, when the holder closes.</summary>
    ClosesWithHolder = 2,
}
