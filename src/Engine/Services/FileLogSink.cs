namespace Rpg.Engine;

/// <summary>Writes log lines to log.txt in the data folder, replaced at the start of each run, flushed after each line.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "log.txt";

    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLine line) => LogLineFormat.WriteLine(writer, line);

    public void Dispose() => writer.Dispose();
}
