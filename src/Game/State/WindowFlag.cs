namespace Rpg.Game.State;

/// <summary>
/// One of the game manager's window flags: the field's name (also its key in the state document),
/// whether the movement rule counts it, and the field it reads and writes.
/// </summary>
public sealed class WindowFlag(string name, bool holdsPlayer, Func<GameManager, bool> read, Action<GameManager, bool> write)
{
    public string Name { get; } = name;

    /// <summary>While set, the player may not walk.</summary>
    public bool HoldsPlayer { get; } = holdsPlayer;

    public bool IsSet(GameManager game) => read(game);

    public void Set(GameManager game, bool value) => write(game, value);
}
