/*
 * Turns one font into a PNG sheet and a JSON map that gives each glyph's cell and advance. Write
 * sorts the glyphs, has CheckComplete reject duplicates and gaps, assigns every cell a position,
 * and only then creates the image, because its height depends on where the last row lands. Draw
 * then inks each cell while the matching JSON entry is appended. Both outputs are written last, so
 * a rejected font writes nothing here.
 */
using System.Globalization;
using System.Text;
using Rpg.AssetGen.Png;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Fonts;

/// <summary>
/// Packs the glyphs in character order into rows of cells (each lineHeight tall) on a sheet of
/// <see cref="SheetWidth"/> pixels, white ink on transparent, and writes the sheet and its JSON map.
/// </summary>
public static class FontWriter
{
    public const int SheetWidth = 128;
    private static readonly Rgba Ink = new(255, 255, 255, 255);

    public static void Write(FontSource font, ContentOutput output)
    {
        var glyphs = font.Glyphs.OrderBy(g => g.Character).ToList();
        CheckComplete(font, glyphs);
        var cells = new List<(GlyphSource Glyph, int X, int Y)>();
        int x = 0;
        int y = 0;
        foreach (GlyphSource glyph in glyphs)
        {
            // A glyph may end exactly at the sheet edge: at x = 120 a width of 8 fits (128), while
            // 9 starts a new row.
            if (x + glyph.Width > SheetWidth)
            {
                x = 0;
                y += font.LineHeight;
            }

            cells.Add((glyph, x, y));
            // The extra pixel keeps a blank column between neighbours; it is not counted in the
            // "w" of the map.
            x += glyph.Width + 1;
        }

        var sheet = new RgbaImage(SheetWidth, y + font.LineHeight);
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"image\":\"{font.Name}.png\",\"lineHeight\":{font.LineHeight},\"baseline\":{font.Baseline},\"glyphs\":[\n");
        for (int i = 0; i < cells.Count; i++)
        {
            (GlyphSource glyph, int cx, int cy) = cells[i];
            // Rows start at the cap line, so the ink is lowered by CapTop, while the map keeps cy,
            // the top of the full cell.
            Draw(sheet, glyph, cx, cy + font.CapTop);
            string comma = i + 1 < cells.Count ? "," : "";
            // The character goes out as its code number, so a quote or backslash needs no JSON
            // escaping.
            json.Append(CultureInfo.InvariantCulture, $"{{\"c\":{(int)glyph.Character},\"x\":{cx},\"y\":{cy},\"w\":{glyph.Width},\"h\":{font.LineHeight},\"advance\":{glyph.Advance}}}{comma}\n");
        }

        json.Append("]}\n");
        output.Write($"fonts/{font.Name}.png", PngWriter.Encode(sheet));
        output.Write($"fonts/{font.Name}.json", Encoding.UTF8.GetBytes(json.ToString()));
    }

    private static void Draw(RgbaImage sheet, GlyphSource glyph, int left, int top)
    {
        for (int row = 0; row < glyph.Rows.Count; row++)
        {
            for (int column = 0; column < glyph.Width; column++)
            {
                if (glyph.Rows[row][column] == '#')
                {
                    sheet[left + column, top + row] = Ink;
                }
            }
        }
    }

    /// <summary>
    /// Needs the glyphs sorted by character, since duplicates are found by comparing neighbours
    /// only. Space to '~' is required; characters outside that range are allowed.
    /// </summary>
    private static void CheckComplete(FontSource font, List<GlyphSource> glyphs)
    {
        var missing = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            if (!glyphs.Exists(g => g.Character == c))
            {
                missing.Append(c);
            }
        }

        for (int i = 1; i < glyphs.Count; i++)
        {
            if (glyphs[i].Character == glyphs[i - 1].Character)
            {
                throw new SourceException(glyphs[i].Line, $"glyph '{glyphs[i].Character}' is already drawn at {glyphs[i - 1].Line.Where}");
            }
        }

        if (missing.Length > 0)
        {
            throw new SourceException(font.Name, $"the font has no glyph for: {missing}");
        }
    }
}
