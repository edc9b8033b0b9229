namespace Rpg.Engine.UI;

/// <summary>
/// Breaks a text into lines: at every '\n', and, when a width is given, before a word that would
/// pass it (spaces at a break are dropped). A word wider than the whole width is split between
/// characters. Widths are glyph advances times the whole-pixel scale.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first); <paramref name="maxWidth"/> of infinity means no wrapping.</summary>
    public static void Layout(PixelFont font, string text, int scale, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            LayoutParagraph(font, text, paragraphStart, i, scale, maxWidth, lines);
            paragraphStart = i + 1;
        }
    }

    private static void LayoutParagraph(PixelFont font, string text, int start, int end, int scale, float maxWidth, List<TextLine> lines)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var i = start;
        while (i < end)
        {
            var c = text[i];
            var advance = font.Advance(c) * (float)scale;
            if (c == ' ')
            {
                if (breakAt != i - 1 || breakAt < lineStart) widthAtBreak = lineWidth;
                breakAt = i;
                lineWidth += advance;
                i++;
                continue;
            }
            if (lineWidth + advance <= maxWidth || i == lineStart)
            {
                lineWidth += advance;
                i++;
                continue;
            }
            if (breakAt >= lineStart)
            {
                lines.Add(new TextLine(lineStart, TrimmedLength(text, lineStart, breakAt), widthAtBreak));
                i = SkipSpaces(text, breakAt, end);
            }
            else
            {
                lines.Add(new TextLine(lineStart, i - lineStart, lineWidth));
            }
            lineStart = i;
            lineWidth = 0f;
            breakAt = -1;
        }
        var length = TrimmedLength(text, lineStart, end);
        lines.Add(new TextLine(lineStart, length, font.Measure(text.AsSpan(lineStart, length)) * (float)scale));
    }

    /// <summary>The length of the line from <paramref name="start"/> to <paramref name="end"/> without trailing spaces.</summary>
    private static int TrimmedLength(string text, int start, int end)
    {
        var last = end;
        while (last > start && text[last - 1] == ' ') last--;
        return last - start;
    }

    private static int SkipSpaces(string text, int from, int end)
    {
        var i = from;
        while (i < end && text[i] == ' ') i++;
        return i;
    }
}
