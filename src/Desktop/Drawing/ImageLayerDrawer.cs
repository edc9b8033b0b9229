/*
 * Draw places the picture by parallax, scales it from picture pixels through world units to screen
 * pixels, then fills the range of copies that Span works out for each axis.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws an image layer: its picture from the layer's top-left corner, repeated across the view along the axes it repeats on.</summary>
internal sealed class ImageLayerDrawer(TextureCache textures)
{
    public void Draw(SpriteBatch batch, ImageLayer layer, in WorldView view, Engine.Rendering.Color tint)
    {
        if (layer.Color.A <= 0f) return;
        var texture = textures.GetFile(layer.ImagePath, "image layer", layer.SceneObject.Name, layer.TransparentColor);
        if (texture is null) return;
        var position = Parallax.Place(layer.Transform.Position, layer.Parallax, layer.ParallaxOrigin, view);
        var width = texture.Width / layer.PixelsPerUnit * view.PixelsPerUnit;
        var height = texture.Height / layer.PixelsPerUnit * view.PixelsPerUnit;
        // Span divides by these sizes, so a picture under one pixel is skipped before it could ask
        // for a huge number of copies.
        if (width < 1f || height < 1f) return;
        var left = view.ToScreenX(position.X);
        var top = view.ToScreenY(position.Y);
        var (firstX, lastX) = Span(left, width, view.Viewport.Width, layer.RepeatX);
        var (firstY, lastY) = Span(top, height, view.Viewport.Height, layer.RepeatY);
        var colour = ColorConversion.Premultiplied(layer.Color, tint);
        for (var j = firstY; j <= lastY; j++)
        for (var i = firstX; i <= lastX; i++)
        {
            // Far edges are rounded by the same formula as the next copy's near edge, so copies
            // meet: from left 0 with width 10.4 the edges are 0, 10 and 21.
            var x0 = (int)MathF.Round(left + i * width);
            var y0 = (int)MathF.Round(top + j * height);
            var destination = new Rectangle(x0, y0, (int)MathF.Round(left + (i + 1) * width) - x0, (int)MathF.Round(top + (j + 1) * height) - y0);
            batch.Draw(texture, destination, colour);
        }
    }

    /// <summary>Which copies along one axis meet the view: only the picture itself unless it repeats.</summary>
    private static (int First, int Last) Span(float start, float size, int viewSize, bool repeat)
    {
        if (!repeat) return (0, 0);
        // Both ends are inclusive: start -30, size 100 and viewSize 250 give copies 0 to 2, while
        // start 30 begins at -1 to cover the gap before it.
        return ((int)MathF.Floor(-start / size), (int)MathF.Floor((viewSize - start) / size));
    }
}
