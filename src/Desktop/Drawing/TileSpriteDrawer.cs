using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws a tile object: its tile centred on its object at its size, moved by the set's tile offset, flipped and turned as the object is.</summary>
internal sealed class TileSpriteDrawer(TileDrawer tiles)
{
    public void Draw(SpriteBatch batch, TileSprite sprite, in WorldView view, Engine.Rendering.Color tint, double time)
    {
        var set = sprite.TileSet!;
        var gid = TileFlags.IdOf(sprite.Gid);
        var local = set.FrameAt(gid - set.FirstGid, time);
        var ppu = view.PixelsPerUnit;
        var (tileWidth, tileHeight) = set.SizeOf(local);
        var width = sprite.Size.X * ppu;
        var height = sprite.Size.Y * ppu;
        var position = sprite.Transform.Position;
        // The tile offset is in the tile's pixels; the object's size stretches the tile, and the offset with it.
        var centreX = view.ToScreenX(position.X) + (tileWidth > 0 ? set.TileOffsetX * width / tileWidth : 0f);
        var centreY = view.ToScreenY(position.Y) + (tileHeight > 0 ? set.TileOffsetY * height / tileHeight : 0f);
        var reach = Math.Max(width, height);
        if (centreX + reach < 0f || centreX - reach > view.Viewport.Width) return;
        if (centreY + reach < 0f || centreY - reach > view.Viewport.Height) return;

        var colour = ColorConversion.Premultiplied(sprite.Color, tint);
        var rotation = sprite.Transform.Rotation;
        if (rotation == 0f)
        {
            var left = (int)MathF.Round(centreX - width * 0.5f);
            var top = (int)MathF.Round(centreY - height * 0.5f);
            var destination = new Rectangle(left, top, (int)MathF.Round(width), (int)MathF.Round(height));
            tiles.Draw(batch, set, local, sprite.Gid, destination, colour);
            return;
        }
        tiles.Draw(batch, set, local, sprite.Gid, new Vector2(centreX, centreY), new Vector2(width, height), -rotation * MathF.PI / 180f, colour);
    }
}
