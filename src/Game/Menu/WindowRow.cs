using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// One row of a window table: the holder's field that holds the window, the game manager flag that the
/// window sets while open (if any; the window holds the player through it), what it counts as, and its
/// back step (if any): what a cancel press does while the window is active, given whether it was a key.
/// </summary>
public sealed record WindowRow<THolder>(
    Func<THolder, SceneObject?> Window, WindowFlag? Flag, WindowRole Role, Action<THolder, bool>? Back);
