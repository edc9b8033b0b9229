namespace Rpg.Engine.Services;

/// <summary>
/// The log file, log.txt in the data folder: replaced at the start of each run, flushed after each
/// line, failing soft as every <see cref="TextLogSink"/> does.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "log.txt";

    private readonly StreamWriter writer;

    /// <summary>Creates (or empties) the file; throws IOException (and kin) when it cannot be opened.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        // Unbuffered beneath the writer, so a line that fails leaves nothing behind for Dispose to write again.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        writer = new StreamWriter(stream) { AutoFlush = true };
        Sink = new TextLogSink($"the log file {path}", writer, writer);
    }

    public string Path { get; }

    public TextLogSink Sink { get; }

    public void Dispose() => writer.Dispose();
}
