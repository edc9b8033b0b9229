namespace Rpg.Engine;

/// <summary>
/// Writes log lines to the console: normal lines to one writer, errors to another. When a script
/// owns standard output, both writers are standard error so that the harness's answers stay clean.
/// </summary>
public sealed class ConsoleLogSink(TextWriter infoOutput, TextWriter errorOutput)
{
    public void Write(LogLine line)
    {
        var output = line.Level == LogLevel.Error ? errorOutput : infoOutput;
        LogLineFormat.WriteLine(output, line);
        output.Flush();
    }
}
