namespace Rpg.AssetGen.Art;

/// <summary>
/// The geometric and colour operations of picture expressions. Mirror, flip, rotate, shift and
/// recolor change the picture's own cells and keep layer holes as holes, so layer textures stay
/// upright and keep their colours; crop and the top picture of "over" work on resolved pictures.
/// </summary>
public static class PictureTransforms
{
    public static Picture Mirror(Picture p) =>
        Picture.Build(p.Width, p.Height, p.Layers, (x, y) => p[p.Width - 1 - x, y]);

    public static Picture Flip(Picture p) =>
        Picture.Build(p.Width, p.Height, p.Layers, (x, y) => p[x, p.Height - 1 - y]);

    /// <summary>Turns the picture clockwise by a quarter turn.</summary>
    public static Picture RotateClockwise(Picture p) =>
        Picture.Build(p.Height, p.Width, p.Layers, (x, y) => p[y, p.Height - 1 - x]);

    public static Picture Shift(Picture p, int dx, int dy) =>
        Picture.Build(p.Width, p.Height, p.Layers, (x, y) =>
        {
            int sx = x - dx;
            int sy = y - dy;
            bool inside = sx >= 0 && sy >= 0 && sx < p.Width && sy < p.Height;
            return inside ? p[sx, sy] : Palette.Clear;
        });

    /// <summary>Each cell becomes a factor x factor block (nearest neighbour).</summary>
    public static Picture Scale(Picture resolved, int factor) =>
        Picture.Build(resolved.Width * factor, resolved.Height * factor, resolved.Layers, (x, y) => resolved[x / factor, y / factor]);

    /// <summary>The picture repeated side by side and downwards until it fills width x height.</summary>
    public static Picture Repeat(Picture resolved, int width, int height) =>
        Picture.Build(width, height, resolved.Layers, (x, y) => resolved[x % resolved.Width, y % resolved.Height]);

    /// <summary>The picture on a clear width x height canvas with its top-left corner at (left, top).</summary>
    public static Picture Place(Picture resolved, int left, int top, int width, int height) =>
        Picture.Build(width, height, resolved.Layers, (x, y) =>
        {
            int sx = x - left;
            int sy = y - top;
            bool inside = sx >= 0 && sy >= 0 && sx < resolved.Width && sy < resolved.Height;
            return inside ? resolved[sx, sy] : Palette.Clear;
        });

    public static Picture Crop(Picture resolved, int left, int top, int width, int height) =>
        Picture.Build(width, height, resolved.Layers, (x, y) => resolved[left + x, top + y]);

    /// <summary>Puts the opaque cells of <paramref name="top"/> over <paramref name="bottom"/>; both the same size.</summary>
    public static Picture Over(Picture bottom, Picture top) =>
        Picture.Build(bottom.Width, bottom.Height, bottom.Layers, (x, y) =>
            top[x, y] == Palette.Clear ? bottom[x, y] : top[x, y]);

    public static Picture Recolor(Picture p, IReadOnlyDictionary<char, char> map) =>
        Picture.Build(p.Width, p.Height, p.Layers, (x, y) =>
            map.TryGetValue(p[x, y], out char to) ? to : p[x, y]);

    public static Picture WithLayers(Picture p, IReadOnlyDictionary<char, string> layers) =>
        Picture.Build(p.Width, p.Height, layers, (x, y) => p[x, y]);
}
