namespace Rpg.Engine.Services;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: normal and error lines, kept in memory for tests and the harness, and passed to
/// the sinks a host adds (console, log file). Memory keeps only the newest lines, so a long session
/// does not grow without end; the sinks see every line. A line written while the sinks are taking one
/// (a sink saying that it gave up) follows it, so every sink sees the lines in one order.
/// </summary>
public sealed class Log
{
    /// <summary>How many of the newest lines memory keeps at least.</summary>
    public const int KeptLines = 10_000;

    private readonly List<LogLine> lines = new();
    private readonly List<Action<LogLine>> sinks = new();
    private readonly Queue<LogLine> waiting = new();
    private bool delivering;
    private int readUpTo;

    public IReadOnlyList<LogLine> Lines => lines;

    public void AddSink(Action<LogLine> sink) => sinks.Add(sink);

    public void RemoveSink(Action<LogLine> sink) => sinks.Remove(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    /// <summary>The lines written since the previous call.</summary>
    public List<LogLine> TakeNew()
    {
        var fresh = lines.GetRange(readUpTo, lines.Count - readUpTo);
        readUpTo = lines.Count;
        return fresh;
    }

    public bool Contains(string text)
    {
        foreach (var line in lines)
            if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLine line)
    {
        if (lines.Count == 2 * KeptLines) DropOldest();
        lines.Add(line);
        waiting.Enqueue(line);
        if (delivering) return;
        delivering = true;
        try
        {
            while (waiting.TryDequeue(out var next))
                for (var i = 0; i < sinks.Count; i++) sinks[i](next);
        }
        finally
        {
            delivering = false;
            waiting.Clear();
        }
    }

    // Dropping half at once keeps the cost of a line constant on average.
    private void DropOldest()
    {
        lines.RemoveRange(0, KeptLines);
        readUpTo = Math.Max(0, readUpTo - KeptLines);
    }
}
