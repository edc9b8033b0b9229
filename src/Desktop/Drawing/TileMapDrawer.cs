using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws the cells of one tile layer that fall inside the view, each from its tile set's sheet.
/// Cell edges are rounded from world boundaries, so neighbouring tiles share their edge pixels exactly.
/// </summary>
internal sealed class TileMapDrawer(TextureCache textures)
{
    // Tiled keeps flip flags in the top bits of a tile id.
    private const uint FlipHorizontal = 0x80000000;
    private const uint FlipVertical = 0x40000000;
    private const uint FlagBits = 0xF0000000;

    private static readonly Microsoft.Xna.Framework.Color Placeholder = new(255, 0, 255, 255);

    public void Draw(SpriteBatch batch, TileMap map, in WorldView view, Engine.Color tint)
    {
        var position = map.Transform.Position;
        var (extraColumns, extraRows) = LargestTileOverhang(map);
        var firstColumn = Math.Max(0, (int)MathF.Floor(view.VisibleMinX - position.X) - extraColumns);
        var lastColumn = Math.Min(map.Columns - 1, (int)MathF.Ceiling(view.VisibleMaxX - position.X) - 1);
        var firstRow = Math.Max(0, (int)MathF.Floor(position.Y - view.VisibleMaxY));
        var lastRow = Math.Min(map.Rows - 1, (int)MathF.Ceiling(position.Y - view.VisibleMinY) - 1 + extraRows);
        if (firstColumn > lastColumn || firstRow > lastRow) return;

        var colour = ColorConversion.Premultiplied(map.Color, tint);
        var ppu = view.PixelsPerUnit;
        var baseX = view.OriginX + position.X * ppu;
        var baseY = view.OriginY - position.Y * ppu;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var bottom = (int)MathF.Round(baseY + (row + 1) * ppu);
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var raw = (uint)map.GetTile(column, row);
                if (raw == 0) continue;
                var gid = (int)(raw & ~FlagBits);
                var set = map.TileSetOf(gid);
                if (set is null) continue;
                var left = (int)MathF.Round(baseX + column * ppu);
                var right = (int)MathF.Round(baseX + (column + set.TileWidth / Picture.PixelsPerUnit) * ppu);
                var top = (int)MathF.Round(baseY + (row + 1 - set.TileHeight / Picture.PixelsPerUnit) * ppu);
                var destination = new Rectangle(left, top, right - left, bottom - top);
                var texture = textures.Get(set);
                if (texture is null)
                {
                    batch.Draw(textures.White, destination, Placeholder);
                    continue;
                }
                var effects = SpriteEffects.None;
                if ((raw & FlipHorizontal) != 0) effects |= SpriteEffects.FlipHorizontally;
                if ((raw & FlipVertical) != 0) effects |= SpriteEffects.FlipVertically;
                batch.Draw(texture, destination, SourceOf(set, gid - set.FirstGid), colour, 0f, Vector2.Zero, effects, 0f);
            }
        }
    }

    private static Rectangle SourceOf(TileSet set, int localId)
    {
        var columns = Math.Max(1, set.Columns);
        var x = set.Margin + localId % columns * (set.TileWidth + set.Spacing);
        var y = set.Margin + localId / columns * (set.TileHeight + set.Spacing);
        return new Rectangle(x, y, set.TileWidth, set.TileHeight);
    }

    /// <summary>How many cells past their own a layer's largest tiles reach (up and to the right), so culling keeps them.</summary>
    private static (int Columns, int Rows) LargestTileOverhang(TileMap map)
    {
        var width = 16;
        var height = 16;
        var sets = map.TileSets;
        for (var i = 0; i < sets.Count; i++)
        {
            width = Math.Max(width, sets[i].TileWidth);
            height = Math.Max(height, sets[i].TileHeight);
        }
        return ((int)MathF.Ceiling(width / Picture.PixelsPerUnit) - 1, (int)MathF.Ceiling(height / Picture.PixelsPerUnit) - 1);
    }
}
