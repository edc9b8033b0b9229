using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws a UI image: a flat colour when it has no picture, the picture stretched over its rectangle,
/// or nine-sliced (corners as drawn, edges stretched along their length, the middle filling the rest).
/// A slider's fill shows the left part of its rectangle: a plain picture is cut, not squeezed.
/// </summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    /// <summary>Canvas pixels per picture pixel for the borders of nine-sliced pictures.</summary>
    public const int SliceArtScale = 2;

    private static readonly Microsoft.Xna.Framework.Color Placeholder = new(255, 0, 255, 255);

    public void Draw(SpriteBatch batch, Image image, CanvasRect rect, in CanvasPlacement placement)
    {
        var fraction = image.FillFraction;
        if (fraction <= 0f) return;
        var full = placement.ToWindow(rect.X, rect.Y, rect.Width, rect.Height);
        var target = fraction >= 1f ? full : placement.ToWindow(rect.X, rect.Y, rect.Width * fraction, rect.Height);
        if (target.Width <= 0 || target.Height <= 0) return;
        var colour = ColorConversion.Premultiplied(image.DrawColor);
        var picture = image.DrawPicture;
        if (picture is null)
        {
            batch.Draw(textures.White, target, colour);
            return;
        }
        var texture = textures.Get(picture);
        if (texture is null)
        {
            batch.Draw(textures.White, target, Placeholder);
            return;
        }
        if (image.Sliced && image.SliceBorder > 0)
        {
            DrawSliced(batch, texture, target, image.SliceBorder, colour, placement);
            return;
        }
        if (fraction >= 1f)
        {
            batch.Draw(texture, target, colour);
            return;
        }
        var source = new Rectangle(0, 0, Math.Max(1, (int)MathF.Round(texture.Width * fraction)), texture.Height);
        batch.Draw(texture, target, source, colour);
    }

    private static void DrawSliced(SpriteBatch batch, Texture2D texture, Rectangle target, int border, Microsoft.Xna.Framework.Color colour, in CanvasPlacement placement)
    {
        var source = Math.Min(border, Math.Min(texture.Width, texture.Height) / 2);
        var artPixel = Math.Max(1, (int)MathF.Round(SliceArtScale * placement.Scale));
        var edge = Math.Min(source * artPixel, Math.Min(target.Width, target.Height) / 2);
        Span<int> xs = stackalloc int[] { target.Left, target.Left + edge, target.Right - edge, target.Right };
        Span<int> ys = stackalloc int[] { target.Top, target.Top + edge, target.Bottom - edge, target.Bottom };
        Span<int> us = stackalloc int[] { 0, source, texture.Width - source, texture.Width };
        Span<int> vs = stackalloc int[] { 0, source, texture.Height - source, texture.Height };
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var destination = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
            if (destination.Width <= 0 || destination.Height <= 0) continue;
            var cut = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
            if (cut.Width <= 0 || cut.Height <= 0) continue;
            batch.Draw(texture, destination, cut, colour);
        }
    }
}
