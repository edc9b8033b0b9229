namespace Rpg.Engine;

/// <summary>How a log line reads in the console and the log file: "info: …" or "error: …".</summary>
public static class LogLineFormat
{
    public static string Format(LogLine line) => (line.Level == LogLevel.Error ? "error: " : "info: ") + line.Text;

    /// <summary>The level's name in the harness's <c>log</c> answer.</summary>
    public static string LevelName(LogLevel level) => level == LogLevel.Error ? "error" : "info";
}
