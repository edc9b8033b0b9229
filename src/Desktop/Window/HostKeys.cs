using Microsoft.Xna.Framework.Input;

namespace Rpg.Desktop.Window;

/// <summary>The keys the window itself answers, whatever the game does: full screen (Alt+Enter, F11) and screenshot (F12).</summary>
internal sealed class HostKeys
{
    private KeyboardState previous;

    public bool ToggleFullScreen { get; private set; }
    public bool Screenshot { get; private set; }

    public void Update(KeyboardState now)
    {
        var alt = now.IsKeyDown(Keys.LeftAlt) || now.IsKeyDown(Keys.RightAlt);
        ToggleFullScreen = Pressed(now, Keys.F11) || (alt && Pressed(now, Keys.Enter));
        Screenshot = Pressed(now, Keys.F12);
        previous = now;
    }

    private bool Pressed(KeyboardState now, Keys key) => now.IsKeyDown(key) && !previous.IsKeyDown(key);
}
