namespace Rpg.Engine.Services;

/// <summary>
/// Writes log lines to text writers (the console, the log file): normal lines to one, errors to
/// another (the same one for a file, or when a script owns standard output). It fails soft: the first
/// line that cannot be written (a full disk, a closed or broken pipe) makes it give up, write nothing
/// more and tell <see cref="GaveUp"/> once why, so that the game goes on and the other sinks can say so.
/// </summary>
public sealed class TextLogSink(string name, TextWriter infoOutput, TextWriter errorOutput)
{
    /// <summary>What the sink writes to, as a message names it ("the console", "the log file /x/log.txt").</summary>
    public string Name => name;

    public bool Failed { get; private set; }

    /// <summary>Called once, with the sink and the reason, when a line could not be written.</summary>
    public Action<TextLogSink, string>? GaveUp { get; set; }

    public void Write(LogLine line)
    {
        if (Failed) return;
        var output = line.Level == LogLevel.Error ? errorOutput : infoOutput;
        try
        {
            LogLineFormat.WriteLine(output, line);
            output.Flush();
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e))
        {
            Failed = true;
            GaveUp?.Invoke(this, e.Message);
        }
    }
}
