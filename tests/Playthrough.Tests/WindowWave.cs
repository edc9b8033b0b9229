using System.Buffers.Binary;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// Reads the WAV file OpenAL's wave-file output writes (16-bit integer or 32-bit float samples, plain or
/// extensible format) and gives the loudest sample as a fraction of full scale.
/// </summary>
internal static class WindowWave
{
    public static double Peak(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF")
            throw new InvalidDataException($"{path} is not a WAV file.");
        int format = 0, bits = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 8));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 22));
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 32));
            }
            else if (id == "data")
            {
                // The writer may not have finished the header's sizes: read to the end of the file then.
                var length = size <= 0 || at + 8 + size > bytes.Length ? bytes.Length - at - 8 : size;
                return PeakOf(bytes.AsSpan(at + 8, length), format, bits, path);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk.");
    }

    private static double PeakOf(ReadOnlySpan<byte> data, int format, int bits, string path)
    {
        var peak = 0.0;
        if (format == 3 && bits == 32)
        {
            for (var i = 0; i + 4 <= data.Length; i += 4)
                peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(data[i..])));
            return peak;
        }
        if (format == 1 && bits == 16)
        {
            for (var i = 0; i + 2 <= data.Length; i += 2)
                peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0));
            return peak;
        }
        throw new InvalidDataException($"{path}: format {format} with {bits}-bit samples is not read here.");
    }
}
