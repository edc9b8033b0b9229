using Rpg.Engine.Data;

namespace Rpg.Engine.Hosting;

/// <summary>Why a run ended early: the exit code and the one-line message to print after "error: ".</summary>
public sealed record SessionFault(int ExitCode, string Message)
{
    /// <summary>
    /// Content that cannot be loaded, or a data folder that cannot be used, ends with code 2; any other
    /// exception is the game failing (code 1).
    /// </summary>
    public static SessionFault From(Exception exception) => exception is ContentException or SessionStartException
        ? new SessionFault(ExitCodes.BadInput, exception.Message)
        : new SessionFault(ExitCodes.GameFailed, exception.Message);
}
