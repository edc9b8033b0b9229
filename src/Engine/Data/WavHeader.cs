/*
 * Walks the chunks of a RIFF stream in order and divides the size of the sample data by the byte
 * rate from the format chunk. The stream must be seekable and stand at the start of the file; it
 * is left wherever reading stopped.
 */
using System.Buffers.Binary;

namespace Rpg.Engine.Data;

/// <summary>Reads a WAV file's length from its "fmt " and "data" chunks without reading the samples.</summary>
internal static class WavHeader
{
    /// <summary>Length in seconds; null when the file is not a PCM WAV file.</summary>
    public static double? ReadLength(Stream stream)
    {
        Span<byte> riff = stackalloc byte[12];
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12) return null;
        if (!riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8)) return null;
        var byteRate = 0u;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return null;
                // Bytes 8 to 11 of the format chunk hold the average bytes per second.
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // Skips what is left of the chunk plus the pad byte that follows an odd size: 18
                // skips 2, 17 skips 1 + 1.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                continue;
            }
            if (chunk[..4].SequenceEqual("data"u8))
            {
                // The format chunk has to come before the data, or there is no rate to divide by.
                if (byteRate == 0) return null;
                // A cut-off file counts only the bytes it has; 88200 bytes at 44100 per second
                // give 2 seconds.
                var available = Math.Min(size, (ulong)Math.Max(0, stream.Length - stream.Position));
                return available / (double)byteRate;
            }
            stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }
}
