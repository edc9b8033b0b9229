/*
 * Lays out a 44-byte header at fixed offsets and then two bytes per sample, all numbers
 * little-endian, and returns the whole file in memory.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rpg.AssetGen.Audio;

/// <summary>Writes samples as a RIFF WAVE file: 16-bit PCM, mono, <see cref="SongRenderer.SampleRate"/> Hz.</summary>
public static class WavWriter
{
    public static byte[] Encode(double[] samples)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> span = bytes;
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out the first 8 bytes of the file: 3 samples give 6 data bytes, 42
        // here and 50 in total.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..]);
        Encoding.ASCII.GetBytes("fmt ", span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SongRenderer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SongRenderer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast because 1.5 would scale to about 49150, beyond a
            // short. Full scale is 32767 on both sides, so -1 becomes -32767.
            double scaled = Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)scaled);
        }

        return bytes;
    }
}
