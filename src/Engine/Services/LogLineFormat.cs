namespace Rpg.Engine;

/// <summary>How a log line reads in the console and the log file: "info: …" or "error: …".</summary>
public static class LogLineFormat
{
    /// <summary>Writes the line, prefix then text, without building the joined string (log lines are written per frame at times).</summary>
    public static void WriteLine(TextWriter writer, LogLine line)
    {
        writer.Write(Prefix(line.Level));
        writer.WriteLine(line.Text);
    }

    private static string Prefix(LogLevel level) => level == LogLevel.Error ? "error: " : "info: ";

    /// <summary>The level's name in the harness's <c>log</c> answer.</summary>
    public static string LevelName(LogLevel level) => level == LogLevel.Error ? "error" : "info";
}
