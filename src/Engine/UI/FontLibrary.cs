using Rpg.Engine.Data;
using Rpg.Engine.Services;

namespace Rpg.Engine.UI;

/// <summary>
/// The scene's fonts by name, each read from content/fonts once and shared by every canvas and world
/// text that uses it; the fixed-width stand-in when the scene has no content folder.
/// </summary>
public sealed class FontLibrary(ContentRoot? content, Log log)
{
    private readonly Dictionary<string, PixelFont> fonts = new(StringComparer.Ordinal);

    public PixelFont Get(string name)
    {
        if (content is null) return PixelFont.Fallback;
        if (fonts.TryGetValue(name, out var font)) return font;
        font = PixelFont.Load(content, name, log);
        fonts[name] = font;
        return font;
    }
}
