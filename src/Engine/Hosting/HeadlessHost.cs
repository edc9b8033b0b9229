using System.Diagnostics;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Runs a session without a window. With a script it runs frames only while commands need them and
/// ends when the script does. Without one it plays as a game would, one frame each 1/60 s of wall
/// time (a replay as fast as it can), until the game quits (or the process is stopped). A failure is
/// reported through the log; a console that cannot be written is said in the log file, and play goes on.
/// </summary>
public static class HeadlessHost
{
    public static int Run(GameSession session, ScriptRunner? script)
    {
        if (script is not null) return script.RunToEnd();
        var clock = Stopwatch.StartNew();
        for (long frame = 1; !session.Scene.QuitRequested; frame++)
        {
            // The fault is already in the log (console and log.txt).
            if (session.TryRunFrame() is { } fault) return fault.ExitCode;
            if (session.IsReplaying) continue;
            var due = TimeSpan.FromSeconds(frame * (double)GameSession.FrameDuration) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
        return ExitCodes.Success;
    }
}
