/*
 * Checks the path and that the host has a screenshot service, then saves within Start, so the
 * answer comes without a frame being run.
 */
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>screenshot FILE</c>: saves the current picture as PNG through the host's screenshot service.</summary>
public sealed class ScreenshotCommand : IScriptCommand
{
    public string Name => "screenshot";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        if (arguments.Rest.Length == 0) return CommandOutcome.Error("usage: screenshot FILE");
        // Path.GetFullPath throws ArgumentException for a null character, which the catch below
        // does not cover, so such a path is answered here.
        if (arguments.Rest.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            return CommandOutcome.Error($"'{TextEscape.Quote(arguments.Rest)}' is not a file path: it holds a character that no path may hold");
        if (context.Screenshots is not { } screenshots) return CommandOutcome.Error("screenshots need a window; this run is headless");
        // A relative path is resolved against the current folder, and the error answer then names
        // the full path.
        var path = Path.GetFullPath(arguments.Rest);
        try
        {
            screenshots.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CommandOutcome.Error($"could not save {TextEscape.Quote(path)}: {e.Message}");
        }
        return CommandOutcome.Ok;
    }
}
