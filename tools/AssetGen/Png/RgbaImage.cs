namespace Rpg.AssetGen.Png;

/// <summary>A picture in memory: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.</summary>
public sealed class RgbaImage
{
    private readonly Rgba[] pixels;

    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, not {width}x{height}");
        }

        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get => pixels[(y * Width) + x];
        set => pixels[(y * Width) + x] = value;
    }

    /// <summary>Copies <paramref name="source"/> into this image with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                this[x + sx, y + sy] = source[sx, sy];
            }
        }
    }
}
