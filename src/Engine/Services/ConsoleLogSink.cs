namespace Rpg.Engine;

/// <summary>
/// Writes log lines to the console: normal lines to one writer, errors to another. When a script
/// owns standard output, both writers are standard error so that the harness's answers stay clean.
/// A console that cannot be written (a full disk, a closed pipe) is given up: the sink writes nothing
/// more and says so in <see cref="Failed"/>, on which the host ends the run; the log file still gets
/// every line.
/// </summary>
public sealed class ConsoleLogSink(TextWriter infoOutput, TextWriter errorOutput)
{
    public bool Failed { get; private set; }

    public void Write(LogLine line)
    {
        if (Failed) return;
        var output = line.Level == LogLevel.Error ? errorOutput : infoOutput;
        try
        {
            LogLineFormat.WriteLine(output, line);
            output.Flush();
        }
        catch (IOException)
        {
            Failed = true;
        }
    }
}
