using System.Text;

namespace Rpg.Engine.Services;

/// <summary>
/// How a log line reads in the console and the log file: "info: …" or "error: …". Text from data may
/// hold control characters: they are escaped, and a line break inside a line (a stack trace) goes on
/// indented, so no text can forge a line of its own or send escape codes to a terminal.
/// </summary>
public static class LogLineFormat
{
    private const string ContinuationIndent = "    ";

    /// <summary>Writes the line, prefix then text, without building the joined string (log lines are written per frame at times).</summary>
    public static void WriteLine(TextWriter writer, LogLine line)
    {
        writer.Write(Prefix(line.Level));
        writer.WriteLine(TextEscape.HasControl(line.Text) ? Escaped(line.Text) : line.Text);
    }

    /// <summary>The text as a log sink writes it: each line break as a break and an indent, other control characters escaped.</summary>
    public static string Escaped(string text)
    {
        var escaped = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '\n') escaped.Append(Environment.NewLine).Append(ContinuationIndent);
            else if (c == '\\') escaped.Append(c);
            else TextEscape.Append(escaped, c);
        }
        return escaped.ToString();
    }

    private static string Prefix(LogLevel level) => level == LogLevel.Error ? "error: " : "info: ";

    /// <summary>The level's name in the harness's <c>log</c> answer.</summary>
    public static string LevelName(LogLevel level) => level == LogLevel.Error ? "error" : "info";
}
