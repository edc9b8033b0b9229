using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// The root of a UI tree: its rectangle is the whole canvas of 1280 × 720 virtual pixels (y down),
/// which the host scales to the window with letterbox bars. Holds the font its texts use.
/// Canvases draw in ascending <see cref="SortOrder"/> and the pointer reaches the highest first; a
/// Canvas on an object inside another canvas's tree makes a nested canvas, drawn and hit in its own
/// order rather than its parent's (the screen fade sits on one with a high order, over every canvas).
/// </summary>
public sealed class Canvas : Component
{
    public const int Width = 1280;
    public const int Height = 720;

    internal long sequence;
    private PixelFont? font;
    private int sortOrder;
    private bool listed;

    /// <summary>The font file's name under content/fonts, without ".json".</summary>
    public string FontName { get; set; } = "pixel";

    /// <summary>Where the canvas lies among the others: higher orders draw over lower ones and take the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (listed) Scene.Canvases.Sort();
        }
    }

    /// <summary>The loaded font; the fixed-width stand-in when the scene has no content folder.</summary>
    public PixelFont Font => font ??= Scene.Fonts.Get(FontName);

    protected internal override void Awake()
    {
        font ??= Scene.Fonts.Get(FontName);
        listed = true;
        Scene.Canvases.Add(this);
    }

    protected internal override void OnDestroy()
    {
        listed = false;
        Scene.Canvases.Remove(this);
    }
}
