using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine;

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
    private readonly ContentRoot? content;
    private readonly Log log;
    private readonly Dictionary<string, Texture2D?> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<Picture, Texture2D?> byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TileSet, Texture2D?> byTileSet = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device, ContentRoot? content, Log log)
    {
        this.device = device;
        this.content = content;
        this.log = log;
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
        texture = GetFile(tileSet.ImagePath, "tile set '" + tileSet.Name + "'");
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

    /// <summary>As <see cref="GetFile(string, string)"/>, naming the user as "KIND 'NAME'" only when the file is first loaded.</summary>
    public Texture2D? GetFile(string relativePath, string kind, string name) =>
        byFile.TryGetValue(relativePath, out var texture) ? texture : GetFile(relativePath, kind + " '" + name + "'");

    public void Dispose()
    {
        foreach (var texture in byFile.Values) texture?.Dispose();
        byFile.Clear();
        byPicture.Clear();
        byTileSet.Clear();
        White.Dispose();
    }

    private Texture2D? Load(string relativePath, string what)
    {
        if (content is null)
        {
            log.Error($"{what}: there is no content folder to load content/{relativePath} from; drawn as a placeholder.");
            return null;
        }
        try
        {
            var path = content.Resolve(relativePath);
            if (!File.Exists(path))
            {
                log.Error($"{what}: content/{relativePath} does not exist; drawn as a placeholder.");
                return null;
            }
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ContentException)
        {
            log.Error($"{what}: content/{relativePath} could not be loaded ({e.Message}); drawn as a placeholder.");
            return null;
        }
    }
}
