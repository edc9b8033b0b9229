using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Hosting;

namespace Rpg.Desktop.Window;

/// <summary>
/// Runs a session in a MonoGame window: 60 frames a second as a game, or, with a script, the frames
/// the script's commands ask for (commands are carried out between frames). Returns the exit code;
/// with no display to show the window on, it says so in one line and returns 2.
/// </summary>
public static class WindowHost
{
    public static int Run(GameSession session, ScriptRunner? script)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var game = new DesktopGame(session, script);
        if (VideoDriver.ShowsNothing(VideoDriver.Current())) return NoDisplay("the window library found none to show a window on");
        try
        {
            game.Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            return NoDisplay(e.Message);
        }
        return game.ExitCode;
    }

    private static int NoDisplay(string why)
    {
        ErrorLine.Write($"no display could be opened ({why}); --headless runs without one");
        return ExitCodes.BadInput;
    }
}
