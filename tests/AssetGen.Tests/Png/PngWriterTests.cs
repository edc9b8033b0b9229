/*
 * Checks the PNG encoder and its two checksums against outside references: known check values and
 * the platform's own zlib reader. Chunks splits an encoded file and verifies the CRC of each chunk
 * on the way. The pixel test then inflates the image data and compares it with the source image
 * byte by byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Rpg.AssetGen.Png;

namespace Rpg.AssetGen.Tests.Png;

public class PngWriterTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("", 0x00000000u)]
    public void Crc32MatchesTheStandardCheckValue(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Adler32MatchesAKnownValue()
    {
        Assert.Equal(0x11E60398u, Adler32.Compute(Encoding.ASCII.GetBytes("Wikipedia")));
    }

    /// <summary>
    /// At 200x120 the rows take 801 * 120 = 96120 bytes, above the 65535 that one stored block can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(200, 120)] // more than one stored deflate block
    public void PixelsSurviveAStandardInflater(int width, int height)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                image[x, y] = new Rgba((byte)x, (byte)y, (byte)(x ^ y), (byte)(255 - x));
            }
        }

        byte[] png = PngWriter.Encode(image);
        var chunks = Chunks(png);

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Body;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // These are 8 bits a channel, colour type 6 (RGBA), the standard compression and filter
        // methods, and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflater = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte and 4 bytes a pixel, so 13 bytes for a width of 3. Filter 0
        // leaves the row unchanged, which is why pixels can be compared directly.
        int stride = (width * 4) + 1;
        Assert.Equal(stride * height, rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * stride]);
            for (int x = 0; x < width; x++)
            {
                Rgba p = image[x, y];
                Assert.Equal(new[] { p.R, p.G, p.B, p.A }, rows.AsSpan((y * stride) + 1 + (x * 4), 4).ToArray());
            }
        }
    }

    private static List<(string Type, byte[] Body)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers type and body but not the length before them. Length, type and CRC
            // make 12 bytes, so IHDR at 8 with its 13-byte body puts the next chunk at 33.
            byte[] typeAndBody = png[(at + 4)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndBody), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndBody, 0, 4), typeAndBody[4..]));
            at += 12 + length;
        }

        return chunks;
    }
}
