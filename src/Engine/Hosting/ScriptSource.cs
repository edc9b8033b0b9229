using System.Collections.Concurrent;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The lines of a script as they arrive: a background thread reads the text (a file, or standard input
/// with <c>--script -</c>) a few lines ahead of the runner, so a host can wait for the next line or
/// only look whether one has come. Lines are bounded (<see cref="BoundedLineReader"/>): one past the
/// bound is handed on at once, marked too long, and its rest is skipped. A read error ends the lines
/// and is kept in <see cref="ReadError"/>.
/// </summary>
public sealed class ScriptSource
{
    // Lines read ahead of the runner; the reader waits while this many are queued.
    private const int ReadAhead = 64;

    private readonly BlockingCollection<ScriptLine> lines = new(ReadAhead);
    private readonly BoundedLineReader reader;

    public ScriptSource(TextReader reader, int maxLineLength = BoundedLineReader.DefaultMaxLength)
    {
        this.reader = new BoundedLineReader(reader, maxLineLength);
        var thread = new Thread(ReadAll) { IsBackground = true, Name = "script reader" };
        thread.Start();
    }

    /// <summary>Why reading stopped before the end, or null.</summary>
    public string? ReadError { get; private set; }

    /// <summary>The longest line taken whole.</summary>
    public int MaxLineLength => reader.MaxLength;

    /// <summary>Opens FILE, or standard input for "-"; throws IOException (and kin) when the file cannot be opened.</summary>
    public static ScriptSource Open(string path) =>
        path == "-" ? new ScriptSource(Console.In) : new ScriptSource(new StreamReader(path));

    /// <summary>The next line: waits for it when <paramref name="wait"/>; false when none has come (or the text ended).</summary>
    public bool TryTake(bool wait, out ScriptLine line)
    {
        if (lines.TryTake(out line, wait ? Timeout.Infinite : 0)) return true;
        line = default;
        return false;
    }

    /// <summary>Every line has been read and taken.</summary>
    public bool IsEnded => lines.IsCompleted;

    private void ReadAll()
    {
        try
        {
            while (reader.ReadLine(out var tooLong) is { } text) lines.Add(new ScriptLine(text, tooLong));
        }
        catch (IOException e)
        {
            ReadError = e.Message;
        }
        finally
        {
            lines.CompleteAdding();
        }
    }
}
