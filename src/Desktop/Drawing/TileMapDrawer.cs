using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws the cells of one tile layer that fall inside the view, each tile at its tile set's size
/// (a tile of the map's grid size fills its cell; a larger one reaches up and right from the cell's
/// bottom left), moved by the set's tile offset, flipped, and at the frame its animation shows now.
/// Cell edges are rounded from world boundaries, so neighbouring tiles share their edge pixels exactly.
/// </summary>
internal sealed class TileMapDrawer(TileDrawer tiles)
{
    public void Draw(SpriteBatch batch, TileMap map, in WorldView view, Engine.Rendering.Color tint, double time)
    {
        if (map.Color.A <= 0f) return;
        var position = Parallax.Place(map.Transform.Position, map.Parallax, map.ParallaxOrigin, view);
        var (extraColumns, extraRows) = LargestTileOverhang(map);
        var firstColumn = Math.Max(0, (int)MathF.Floor(view.VisibleMinX - position.X) - extraColumns);
        var lastColumn = Math.Min(map.Columns - 1, (int)MathF.Ceiling(view.VisibleMaxX - position.X) - 1 + extraColumns);
        var firstRow = Math.Max(0, (int)MathF.Floor(position.Y - view.VisibleMaxY) - extraRows);
        var lastRow = Math.Min(map.Rows - 1, (int)MathF.Ceiling(position.Y - view.VisibleMinY) - 1 + extraRows);
        if (firstColumn > lastColumn || firstRow > lastRow) return;

        var colour = ColorConversion.Premultiplied(map.Color, tint);
        var ppu = view.PixelsPerUnit;
        var baseX = view.OriginX + position.X * ppu;
        var baseY = view.OriginY - position.Y * ppu;
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var raw = map.GetTileWithFlags(column, row);
                var gid = TileFlags.IdOf(raw);
                if (gid == 0) continue;
                var set = map.TileSetOf(gid);
                if (set is null) continue;
                var local = set.FrameAt(gid - set.FirstGid, time);
                tiles.Draw(batch, set, local, raw, Footprint(map, set, local, raw, column, row, baseX, baseY, ppu), colour);
            }
        }
    }

    /// <summary>
    /// Where a cell's tile lands on screen, given where the layer's top-left corner is (<paramref name="baseX"/>,
    /// <paramref name="baseY"/>) and the pixels per map tile: at the tile's own size over the map's grid
    /// size, from the cell's bottom left, moved by the tile offset; a diagonal flip swaps width and height.
    /// </summary>
    public static Rectangle Footprint(TileMap map, TileSet set, int local, int raw, int column, int row, float baseX, float baseY, float ppu)
    {
        var unitsX = 1f / map.TileWidth;
        var unitsY = 1f / map.TileHeight;
        var (width, height) = set.SizeOf(local);
        if (TileFlags.Has(raw, TileFlags.FlipDiagonal)) (width, height) = (height, width);
        var left = (int)MathF.Round(baseX + (column + set.TileOffsetX * unitsX) * ppu);
        var right = (int)MathF.Round(baseX + (column + (set.TileOffsetX + width) * unitsX) * ppu);
        var bottom = (int)MathF.Round(baseY + (row + 1 + set.TileOffsetY * unitsY) * ppu);
        var top = (int)MathF.Round(baseY + (row + 1 + (set.TileOffsetY - height) * unitsY) * ppu);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>How many cells past their own a layer's largest or most offset tiles reach, so culling keeps them.</summary>
    private static (int Columns, int Rows) LargestTileOverhang(TileMap map)
    {
        var width = map.TileWidth;
        var height = map.TileHeight;
        var sets = map.TileSets;
        for (var i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            var reach = Math.Max(set.TileWidth, set.TileHeight) + Math.Max(Math.Abs(set.TileOffsetX), Math.Abs(set.TileOffsetY));
            for (var j = 0; j < set.Images.Length; j++)
                if (set.Images[j] is { } image) reach = Math.Max(reach, Math.Max(image.Width, image.Height));
            width = Math.Max(width, reach);
            height = Math.Max(height, reach);
        }
        return ((int)MathF.Ceiling(width / (float)map.TileWidth) - 1, (int)MathF.Ceiling(height / (float)map.TileHeight) - 1);
    }
}
