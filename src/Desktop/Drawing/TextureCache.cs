using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Data;
using Rpg.Engine.Rendering;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Textures by picture and by tile set, loaded once from content/ and kept until the window closes.
/// A picture that cannot be read is named in one error line and answered with null from then on,
/// so the caller draws its placeholder; one the asset library already found missing (and named) is
/// answered with null at once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly ContentFileReader files;
    private readonly Dictionary<string, Texture2D?> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<Picture, Texture2D?> byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TileSet, Texture2D?> byTileSet = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(string File, uint Colour), Texture2D?> keyed = new();

    public TextureCache(GraphicsDevice device, ContentRoot? content, Log log)
    {
        this.device = device;
        files = new ContentFileReader(content, log, "drawn as a placeholder");
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>One white pixel: flat colours, bars and placeholders are this, tinted and stretched.</summary>
    public Texture2D White { get; }

    public Texture2D? Get(Picture picture)
    {
        if (byPicture.TryGetValue(picture, out var texture)) return texture;
        texture = picture.IsMissing ? null : GetFile("sprites/" + picture.Name + ".png", "picture '" + picture.Name + "'");
        byPicture.Add(picture, texture);
        return texture;
    }

    public Texture2D? Get(TileSet tileSet)
    {
        if (byTileSet.TryGetValue(tileSet, out var texture)) return texture;
        texture = GetFile(tileSet.ImagePath, "tile set", tileSet.Name, tileSet.TransparentColor);
        byTileSet.Add(tileSet, texture);
        return texture;
    }

    /// <summary>A texture by its file relative to content/, loaded on first use.</summary>
    public Texture2D? GetFile(string relativePath, string what)
    {
        if (byFile.TryGetValue(relativePath, out var texture)) return texture;
        texture = Load(relativePath, what);
        byFile.Add(relativePath, texture);
        return texture;
    }

    /// <summary>
    /// As <see cref="GetFile(string, string)"/>, naming the user as "KIND 'NAME'" only when the file is first
    /// loaded; with a transparent colour, a copy of the picture in which that colour is see-through.
    /// </summary>
    public Texture2D? GetFile(string relativePath, string kind, string name, Engine.Rendering.Color? transparent = null)
    {
        if (transparent is not { } colour)
            return byFile.TryGetValue(relativePath, out var plain) ? plain : GetFile(relativePath, kind + " '" + name + "'");
        var key = (relativePath, Rgb(colour));
        if (keyed.TryGetValue(key, out var texture)) return texture;
        texture = Load(relativePath, kind + " '" + name + "'");
        if (texture is not null) ClearColour(texture, key.Item2);
        keyed.Add(key, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in byFile.Values) texture?.Dispose();
        foreach (var texture in keyed.Values) texture?.Dispose();
        byFile.Clear();
        keyed.Clear();
        byPicture.Clear();
        byTileSet.Clear();
        White.Dispose();
    }

    private static uint Rgb(Engine.Rendering.Color c) =>
        (uint)MathF.Round(c.R * 255f) << 16 | (uint)MathF.Round(c.G * 255f) << 8 | (uint)MathF.Round(c.B * 255f);

    /// <summary>Makes every opaque pixel of the colour (0xRRGGBB) transparent.</summary>
    private static void ClearColour(Texture2D texture, uint rgb)
    {
        var pixels = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.A == 255 && (uint)(p.R << 16 | p.G << 8 | p.B) == rgb) pixels[i] = Microsoft.Xna.Framework.Color.Transparent;
        }
        texture.SetData(pixels);
    }

    private Texture2D? Load(string relativePath, string what) =>
        files.Read(relativePath, what, stream => Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha));
}
