using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Services;

namespace Rpg.Desktop;

/// <summary>The program's own error lines on standard error, before or after a session has its log.</summary>
internal static class ErrorLine
{
    /// <summary>
    /// Writes <c>error: REASON</c> (and more lines when given), with control characters from data escaped as the log writes them. A standard error that cannot be written
    /// is left alone: the exit code still says what happened.
    /// </summary>
    public static void Write(string reason, string? more = null)
    {
        try
        {
            Console.Error.WriteLine(ScriptAnswers.Error(LogLineFormat.Escaped(reason)));
            if (more is not null) Console.Error.WriteLine(more);
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e))
        {
            // Nothing is left to tell it on.
        }
    }
}
