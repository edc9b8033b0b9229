using System.Buffers.Binary;
using System.Text;

namespace Rpg.AssetGen.Png;

/// <summary>
/// Encodes an <see cref="RgbaImage"/> as a truecolour-with-alpha PNG. The image data is written as
/// stored (uncompressed) deflate blocks, so the bytes depend only on the pixels and never on the
/// zlib build of the machine that runs the tool.
/// </summary>
public static class PngWriter
{
    private const int MaxStoredBlock = 65535;
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(RgbaImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(image));
        WriteChunk(output, "IDAT", ZlibStored(Scanlines(image)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Header(RgbaImage image)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering (every row uses filter 0)
        header[12] = 0; // no interlace
        return header;
    }

    private static byte[] Scanlines(RgbaImage image)
    {
        int stride = (image.Width * 4) + 1;
        var raw = new byte[stride * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            int row = y * stride;
            raw[row] = 0;
            for (int x = 0; x < image.Width; x++)
            {
                Rgba pixel = image[x, y];
                int at = row + 1 + (x * 4);
                raw[at] = pixel.R;
                raw[at + 1] = pixel.G;
                raw[at + 2] = pixel.B;
                raw[at + 3] = pixel.A;
            }
        }

        return raw;
    }

    private static byte[] ZlibStored(byte[] data)
    {
        using var output = new MemoryStream();
        output.WriteByte(0x78); // deflate, 32 KiB window
        output.WriteByte(0x01); // no dictionary, fastest level; 0x7801 is a multiple of 31
        int offset = 0;
        do
        {
            int length = Math.Min(MaxStoredBlock, data.Length - offset);
            bool last = offset + length == data.Length;
            output.WriteByte(last ? (byte)1 : (byte)0);
            output.WriteByte((byte)(length & 0xFF));
            output.WriteByte((byte)(length >> 8));
            output.WriteByte((byte)(~length & 0xFF));
            output.WriteByte((byte)((~length >> 8) & 0xFF));
            output.Write(data, offset, length);
            offset += length;
        }
        while (offset < data.Length);

        Span<byte> adler = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(adler, Adler32.Compute(data));
        output.Write(adler);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        output.Write(number);
        byte[] typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody, 4);
        output.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Compute(typeAndBody));
        output.Write(number);
    }
}
