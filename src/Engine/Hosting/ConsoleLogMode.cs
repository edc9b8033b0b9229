namespace Rpg.Engine.Hosting;

/// <summary>Where a session's log lines go on the console (they always go to log.txt too).</summary>
public enum ConsoleLogMode
{
    /// <summary>Normal lines to standard output, errors to standard error.</summary>
    Split,

    /// <summary>Every line to standard error: a script owns standard output.</summary>
    StandardError,

    /// <summary>No console output (tests).</summary>
    Off,
}
