/*
 * Sizes a sprite from its texture or, when the cache answers null, from its picture's own figures,
 * since the off-screen test needs a size before anything is drawn. A visible sprite then takes one
 * of three paths: a flat placeholder square, an upright rectangle, or a turned draw about its
 * centre. The batch must already be begun.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws one sprite: its picture centred on its object, tinted, flipped and turned as the object is.</summary>
internal sealed class SpriteDrawer(TextureCache textures)
{
    private static readonly Microsoft.Xna.Framework.Color Placeholder = new(255, 0, 255, 255);

    public void Draw(SpriteBatch batch, SpriteRenderer sprite, in WorldView view, Engine.Rendering.Color tint)
    {
        // The caller must pass only sprites that have a picture.
        var picture = sprite.Picture!;
        var texture = textures.Get(picture);
        var scale = view.PixelScale;
        float width, height;
        if (texture is null)
        {
            // At least 16 picture pixels a side, so even a 0 by 0 picture leaves a visible mark.
            width = height = Math.Max(16, Math.Max(picture.Width, picture.Height)) * scale;
        }
        else
        {
            width = texture.Width * scale;
            height = texture.Height * scale;
        }
        var position = sprite.Transform.Position;
        var centreX = view.ToScreenX(position.X);
        var centreY = view.ToScreenY(position.Y);
        // The full longer side covers any turn: a 32 by 32 sprite's corners lie about 22.6 from
        // its centre, within 32.
        var reach = Math.Max(width, height);
        if (centreX + reach < 0f || centreX - reach > view.Viewport.Width) return;
        if (centreY + reach < 0f || centreY - reach > view.Viewport.Height) return;

        if (texture is null)
        {
            var square = new Rectangle((int)MathF.Round(centreX - width * 0.5f), (int)MathF.Round(centreY - height * 0.5f), (int)width, (int)height);
            batch.Draw(textures.White, square, Placeholder);
            return;
        }
        var colour = ColorConversion.Premultiplied(sprite.Color, tint);
        var effects = sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        var rotation = sprite.Transform.Rotation;
        if (rotation == 0f)
        {
            var left = (int)MathF.Round(centreX - width * 0.5f);
            var top = (int)MathF.Round(centreY - height * 0.5f);
            var destination = new Rectangle(left, top, (int)MathF.Round(width), (int)MathF.Round(height));
            batch.Draw(texture, destination, null, colour, 0f, Vector2.Zero, effects, 0f);
            return;
        }
        // The origin is in texture pixels, before scaling. The angle is negated because world y
        // grows upwards and screen y downwards.
        var origin = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        batch.Draw(texture, new Vector2(MathF.Round(centreX), MathF.Round(centreY)), null, colour,
            -rotation * MathF.PI / 180f, origin, scale, effects, 0f);
    }
}
