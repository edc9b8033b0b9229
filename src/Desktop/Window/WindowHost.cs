using Rpg.Engine;

namespace Rpg.Desktop.Window;

/// <summary>
/// Runs a session in a MonoGame window: 60 frames a second as a game, or, with a script, the frames
/// the script's commands ask for (commands are carried out between frames). Returns the exit code.
/// </summary>
public static class WindowHost
{
    public static int Run(GameSession session, ScriptRunner? script)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var game = new DesktopGame(session, script);
        game.Run();
        return game.ExitCode;
    }
}
