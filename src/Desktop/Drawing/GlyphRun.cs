using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws one laid-out line of a text from a font sheet, each font pixel as a square of whole screen pixels.</summary>
internal static class GlyphRun
{
    public static void Draw(SpriteBatch batch, Texture2D sheet, PixelFont font, ReadOnlySpan<char> content, TextLine line,
        int penX, int top, int fontPixel, Microsoft.Xna.Framework.Color colour)
    {
        for (var c = line.Start; c < line.Start + line.Length; c++)
        {
            var glyph = font.GetGlyph(content[c]);
            if (glyph.Width > 0 && glyph.Height > 0)
            {
                var destination = new Rectangle(penX, top, glyph.Width * fontPixel, glyph.Height * fontPixel);
                batch.Draw(sheet, destination, new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height), colour);
            }
            penX += glyph.Advance * fontPixel;
        }
    }
}
