/*
 * Runs a caller's writing against an in-memory UTF-8 buffer and returns the result as text,
 * unindented so that the answer fits on one line.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rpg.Engine.Hosting;

/// <summary>Builds a one-line JSON document for a harness answer.</summary>
public static class JsonLine
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Build(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, which must happen before
        // the text is read.
        using (var json = new Utf8JsonWriter(buffer, Options)) write(json);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
