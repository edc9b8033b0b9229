using System.Collections.Concurrent;

namespace Rpg.Engine;

/// <summary>
/// The lines of a script as they arrive: a background thread reads the text (a file, or standard input
/// with <c>--script -</c>) into a queue, so a host can wait for the next line or only look whether one
/// has come. A read error ends the lines and is kept in <see cref="ReadError"/>.
/// </summary>
public sealed class ScriptSource
{
    private readonly BlockingCollection<string> lines = new();
    private readonly TextReader reader;

    public ScriptSource(TextReader reader)
    {
        this.reader = reader;
        var thread = new Thread(ReadAll) { IsBackground = true, Name = "script reader" };
        thread.Start();
    }

    /// <summary>Why reading stopped before the end, or null.</summary>
    public string? ReadError { get; private set; }

    /// <summary>Opens FILE, or standard input for "-"; throws IOException (and kin) when the file cannot be opened.</summary>
    public static ScriptSource Open(string path) =>
        new(path == "-" ? Console.In : new StreamReader(path));

    /// <summary>The next line: waits for it when <paramref name="wait"/>; false when none has come (or the text ended).</summary>
    public bool TryTake(bool wait, out string line)
    {
        if (lines.TryTake(out var taken, wait ? Timeout.Infinite : 0))
        {
            line = taken;
            return true;
        }
        line = "";
        return false;
    }

    /// <summary>Every line has been read and taken.</summary>
    public bool IsEnded => lines.IsCompleted;

    private void ReadAll()
    {
        try
        {
            while (reader.ReadLine() is { } line) lines.Add(line);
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
