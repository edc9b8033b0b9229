using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Menu;

/// <summary>
/// The cursor's sound: plays <see cref="sound"/> whenever a direction moves the focus to another
/// button, in every window of the game (a window giving the focus when it opens stays quiet).
/// </summary>
public sealed class CursorSound : Component
{
    public int sound = -1;

    protected override void Update()
    {
        if (Scene.Focus.MovedThisFrame) AudioManager.Play(sound);
    }
}
