using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// A text label in the pixel font of its canvas, laid out inside its rectangle: lines broken at
/// '\n' and, with <see cref="Wrap"/>, at the rectangle's width; each line aligned on its own.
/// </summary>
public sealed class Text : Component
{
    private readonly List<TextLine> lines = new();
    private string? laidOutContent;
    private PixelFont? laidOutFont;
    private int laidOutSize;
    private float laidOutWidth = float.NaN;

    public string Content { get; set; } = "";
    /// <summary>Font scale in whole multiples of the font's pixels.</summary>
    public int Size { get; set; } = 2;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;
    public bool Wrap { get; set; } = true;

    /// <summary>Body text (the dialog box, the menus' lists and details): one step larger when the player chose large text.</summary>
    public bool Body { get; set; }

    /// <summary>The font of the canvas the text is on; the stand-in font outside a canvas.</summary>
    public PixelFont Font => SceneObject.GetComponentInParent<Canvas>()?.Font ?? PixelFont.Fallback;

    /// <summary>Whole-pixel scale actually used (at least 1), one more for body text at the player's large text size.</summary>
    public int Scale => Math.Max(1, Size) + (Body && Scene.Screen.LargeText ? 1 : 0);

    public CanvasRect Rect => UILayout.GetRect(SceneObject);

    /// <summary>
    /// The text's lines for its current content, font, size and width. Laid out again only when one of
    /// those changed, so drawing every frame costs no layout work and allocates nothing.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines() => Layout(Font, Rect);

    /// <summary>The lines, for a caller that already has the font and the text's rectangle (a renderer walking the tree).</summary>
    public IReadOnlyList<TextLine> GetLines(PixelFont font, CanvasRect rect) => Layout(font, rect);

    /// <summary>The top-left corner, in canvas pixels, of line <paramref name="index"/> as aligned in the rectangle.</summary>
    public Vector2 GetLinePosition(int index) => GetLinePosition(index, Font, Rect);

    /// <summary>As <see cref="GetLinePosition(int)"/>, with the font and rectangle given.</summary>
    public Vector2 GetLinePosition(int index, PixelFont font, CanvasRect rect)
    {
        var laidOut = Layout(font, rect);
        var lineHeight = font.LineHeight * Scale;
        var blockHeight = laidOut.Count * lineHeight;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Middle => rect.Y + (rect.Height - blockHeight) * 0.5f,
            VerticalAlignment.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y,
        };
        var width = laidOut[index].Width;
        var left = Alignment switch
        {
            TextAlignment.Center => rect.X + (rect.Width - width) * 0.5f,
            TextAlignment.Right => rect.Right - width,
            _ => rect.X,
        };
        return new Vector2(MathF.Round(left), MathF.Round(top + index * lineHeight));
    }

    private List<TextLine> Layout(PixelFont font, CanvasRect rect)
    {
        var width = Wrap ? rect.Width : float.PositiveInfinity;
        var content = Content ?? "";
        if (string.Equals(content, laidOutContent, StringComparison.Ordinal) && font == laidOutFont && Scale == laidOutSize && width.Equals(laidOutWidth))
            return lines;
        TextLayout.Layout(font, content, Scale, width, lines);
        laidOutContent = content;
        laidOutFont = font;
        laidOutSize = Scale;
        laidOutWidth = width;
        return lines;
    }
}
