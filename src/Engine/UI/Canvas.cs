namespace Rpg.Engine;

/// <summary>
/// The root of a UI tree: its rectangle is the whole canvas of 1280 × 720 virtual pixels (y down),
/// which the host scales to the window with letterbox bars. Holds the font its texts use.
/// </summary>
public sealed class Canvas : Component
{
    public const int Width = 1280;
    public const int Height = 720;

    private PixelFont? font;

    /// <summary>The font file's name under content/fonts, without ".json".</summary>
    public string FontName { get; set; } = "pixel";

    /// <summary>The loaded font; the fixed-width stand-in when the scene has no content folder.</summary>
    public PixelFont Font => font ??= LoadFont();

    protected internal override void Awake() => font ??= LoadFont();

    private PixelFont LoadFont() =>
        Scene.Content is { } content ? PixelFont.Load(content, FontName, Scene.Log) : PixelFont.Fallback;
}
