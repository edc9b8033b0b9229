using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws a world text where the engine places it through the camera (<see cref="WorldText.GetLineCorner"/>),
/// in its own colour, untinted by the light; a text wholly outside the view is skipped.
/// </summary>
internal sealed class WorldTextDrawer(TextureCache textures)
{
    public void Draw(SpriteBatch batch, WorldText text, in WorldView view)
    {
        var content = text.Content;
        var font = text.Font;
        if (content.Length == 0 || font.ImagePath is null) return;
        var fontPixel = text.FontPixelsIn(view.Camera);
        var (firstLeft, firstTop) = text.GetLineCorner(0, view.Camera);
        // Every line lies within one widest line's width either side of the first line's left edge.
        var width = text.WidestLine * fontPixel;
        var left = firstLeft - view.Viewport.X;
        var top = firstTop - view.Viewport.Y;
        if (left + 2 * width < 0 || left - width > view.Viewport.Width) return;
        if (top + text.BlockHeight * fontPixel < 0 || top > view.Viewport.Height) return;
        var sheet = textures.GetFile(font.ImagePath, "font sheet");
        if (sheet is null) return;
        var colour = ColorConversion.Premultiplied(text.Color);
        var lines = text.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var (lineLeft, lineTop) = text.GetLineCorner(i, view.Camera);
            GlyphRun.Draw(batch, sheet, font, content, lines[i], lineLeft - view.Viewport.X, lineTop - view.Viewport.Y, fontPixel, colour);
        }
    }
}
