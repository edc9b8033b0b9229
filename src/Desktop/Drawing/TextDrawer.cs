using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws a text in its canvas's pixel font, line by line where the text's own layout puts them.
/// Every font pixel becomes the same whole number of window pixels, so letters stay crisp at any
/// window size; where that makes a line a little wider or narrower than the canvas scale would,
/// centred and right-aligned lines are moved so that they still sit centred or to the right.
/// </summary>
internal sealed class TextDrawer(TextureCache textures)
{
    public void Draw(SpriteBatch batch, Text text, PixelFont font, in CanvasPlacement placement)
    {
        var content = text.Content;
        if (string.IsNullOrEmpty(content) || font.ImagePath is null) return;
        var sheet = textures.GetFile(font.ImagePath, "font sheet");
        if (sheet is null) return;
        var colour = ColorConversion.Premultiplied(text.Color);
        var fontPixel = Math.Max(1, (int)MathF.Round(text.Scale * placement.Scale));
        var lines = text.GetLines();
        if (lines.Count == 0) return;
        var drawnPerCanvasPixel = fontPixel / (float)text.Scale;
        var horizontalShare = text.Alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        var verticalShare = text.VerticalAlignment switch { VerticalAlignment.Middle => 0.5f, VerticalAlignment.Bottom => 1f, _ => 0f };
        var blockHeight = lines.Count * font.LineHeight * text.Scale;
        var firstTop = placement.ToWindowY(text.GetLinePosition(0).Y) + verticalShare * blockHeight * (placement.Scale - drawnPerCanvasPixel);
        var lineStep = font.LineHeight * fontPixel;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var lineShift = horizontalShare * line.Width * (placement.Scale - drawnPerCanvasPixel);
            var penX = (int)MathF.Round(placement.ToWindowX(text.GetLinePosition(i).X) + lineShift);
            var top = (int)MathF.Round(firstTop) + i * lineStep;
            GlyphRun.Draw(batch, sheet, font, content, line, penX, top, fontPixel, colour);
        }
    }
}
