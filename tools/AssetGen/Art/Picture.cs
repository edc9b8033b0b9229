namespace Rpg.AssetGen.Art;

/// <summary>
/// A grid of palette characters. A digit cell is a hole filled from a layer picture (the
/// <see cref="Layers"/> entry of that digit) at the same pixel position when the picture is resolved;
/// a layer smaller than the picture repeats, so a 16x16 grass fills a 32x32 tree's background.
/// </summary>
public sealed class Picture
{
    private readonly char[] cells;

    public Picture(int width, int height, char[] cells, IReadOnlyDictionary<char, string> layers)
    {
        if (cells.Length != width * height)
        {
            throw new ArgumentException($"{cells.Length} cells do not make a {width}x{height} picture", nameof(cells));
        }

        Width = width;
        Height = height;
        this.cells = cells;
        Layers = layers;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyDictionary<char, string> Layers { get; }

    public char this[int x, int y] => cells[(y * Width) + x];

    public bool HasLayerCells => Array.Exists(cells, char.IsDigit);

    public static Picture Blank(int width, int height, IReadOnlyDictionary<char, string> layers)
    {
        var cells = new char[width * height];
        Array.Fill(cells, Palette.Clear);
        return new Picture(width, height, cells, layers);
    }

    /// <summary>A new picture of the given size whose cell (x, y) is <paramref name="cellAt"/>(x, y).</summary>
    public static Picture Build(int width, int height, IReadOnlyDictionary<char, string> layers, Func<int, int, char> cellAt)
    {
        var cells = new char[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                cells[(y * width) + x] = cellAt(x, y);
            }
        }

        return new Picture(width, height, cells, layers);
    }
}
