using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Rendering;

/// <summary>
/// A text placed in the world (a damage number over a battler): drawn through the camera at its
/// object's position, each font pixel the size of a picture pixel times <see cref="Size"/>, snapped to
/// whole screen pixels like sprites and sorted with them by layer and order. Lines break only at
/// '\n'; each line is aligned on the position by <see cref="Alignment"/>, and the block of lines is
/// centred on it from top to bottom. It is not tinted by the light, so it stays readable at night.
/// Setting <see cref="Content"/> lays the text out once; drawing it allocates nothing.
/// </summary>
public sealed class WorldText : Component
{
    private readonly List<TextLine> lines = new();
    private string content = "";
    private string fontName = "pixel";
    private PixelFont? font;
    private int widestLine;

    public string Content
    {
        get => content;
        set
        {
            var text = value ?? "";
            if (string.Equals(text, content, StringComparison.Ordinal)) return;
            content = text;
            if (font is not null) Layout();
        }
    }

    /// <summary>Picture pixels per font pixel, in whole steps (at least 1).</summary>
    public int Size { get; set; } = 1;

    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>The font file's name under content/fonts, without ".json".</summary>
    public string FontName
    {
        get => fontName;
        set
        {
            fontName = value;
            if (font is null) return;
            font = Scene.Fonts.Get(fontName);
            Layout();
        }
    }

    /// <summary>The font, once the text is awake; the stand-in font before.</summary>
    public PixelFont Font => font ?? PixelFont.Fallback;

    /// <summary>Whole-step size actually used (at least 1).</summary>
    public int Scale => Math.Max(1, Size);

    /// <summary>The laid-out lines; their widths are in font pixels.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The widest line's width in font pixels.</summary>
    public int WidestLine => widestLine;

    /// <summary>The height of the block of lines in font pixels.</summary>
    public int BlockHeight => lines.Count * Font.LineHeight;

    /// <summary>Whole screen pixels per font pixel through a view (at least 1).</summary>
    public int FontPixelsIn(in CameraView view) => Math.Max(1, (int)MathF.Round(Scale * view.PixelScale));

    /// <summary>
    /// The top-left corner of line <paramref name="index"/> as drawn through a view, in whole screen
    /// pixels from the screen's top-left: the object's position rounded to a pixel, the line aligned
    /// on it and the block of lines centred on it.
    /// </summary>
    public (int X, int Y) GetLineCorner(int index, in CameraView view)
    {
        var fontPixel = FontPixelsIn(view);
        var position = Transform.Position;
        var anchor = view.WorldToScreen(new Vector2(position.X, position.Y));
        var anchorX = (int)MathF.Round(anchor.X);
        var anchorY = (int)MathF.Round(anchor.Y);
        var top = anchorY - BlockHeight * fontPixel / 2 + index * Font.LineHeight * fontPixel;
        var width = (int)lines[index].Width * fontPixel;
        var left = Alignment switch
        {
            TextAlignment.Center => anchorX - width / 2,
            TextAlignment.Right => anchorX - width,
            _ => anchorX,
        };
        return (left, top);
    }

    protected internal override void Awake()
    {
        font = Scene.Fonts.Get(fontName);
        Layout();
    }

    private void Layout()
    {
        TextLayout.Layout(Font, content, 1, float.PositiveInfinity, lines);
        widestLine = 0;
        for (var i = 0; i < lines.Count; i++) widestLine = Math.Max(widestLine, (int)lines[i].Width);
    }
}
