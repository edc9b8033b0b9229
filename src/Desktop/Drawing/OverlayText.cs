using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The debug overlay's lines in the canvases' pixel font, at a fixed size, built in a buffer of its
/// own so that drawing figures every frame allocates nothing.
/// </summary>
internal sealed class OverlayText(TextureCache textures)
{
    public const int FontPixel = 2;
    public const string FontName = "pixel";

    private readonly char[] buffer = new char[160];
    private int length;

    public PixelFont Font { get; private set; } = PixelFont.Fallback;
    public Texture2D? Sheet { get; private set; }

    public int LineHeight => Font.LineHeight * FontPixel;

    /// <summary>Takes the scene's font for this frame; false when it has no sheet to draw from.</summary>
    public bool Use(PixelFont font)
    {
        Font = font;
        Sheet = font.ImagePath is null ? null : textures.GetFile(font.ImagePath, "font sheet");
        return Sheet is not null;
    }

    public OverlayText Clear()
    {
        length = 0;
        return this;
    }

    public OverlayText Add(ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, buffer.Length - length);
        text[..n].CopyTo(buffer.AsSpan(length));
        length += n;
        return this;
    }

    public OverlayText Add(double value, string format)
    {
        if (value.TryFormat(buffer.AsSpan(length), out var written, format, System.Globalization.CultureInfo.InvariantCulture)) length += written;
        return this;
    }

    public OverlayText Add(long value)
    {
        if (value.TryFormat(buffer.AsSpan(length), out var written, provider: System.Globalization.CultureInfo.InvariantCulture)) length += written;
        return this;
    }

    /// <summary>Draws what was built since <see cref="Clear"/>.</summary>
    public void Draw(SpriteBatch batch, int x, int y, Microsoft.Xna.Framework.Color colour, int maxWidth = int.MaxValue) =>
        Draw(batch, buffer.AsSpan(0, length), x, y, colour, maxWidth);

    /// <summary>Draws a text on one line, cut where it would pass <paramref name="maxWidth"/> pixels.</summary>
    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int x, int y, Microsoft.Xna.Framework.Color colour, int maxWidth = int.MaxValue)
    {
        if (Sheet is null) return;
        var fits = 0;
        for (var width = 0; fits < text.Length; fits++)
        {
            width += Font.Advance(text[fits]) * FontPixel;
            if (width > maxWidth) break;
        }
        GlyphRun.Draw(batch, Sheet, Font, text, new TextLine(0, fits, 0), x, y, FontPixel, colour);
    }

    public int Measure(ReadOnlySpan<char> text) => Font.Measure(text) * FontPixel;
}
