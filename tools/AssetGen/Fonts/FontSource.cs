/*
 * Reads a font's text into header numbers and a list of checked glyphs. Parse walks the lines once
 * with a shared index, gathers the rows under each 'glyph' line up to the next blank one, and
 * hands them to Glyph, which works out width and advance and validates the drawing. Faults are
 * thrown as a SourceException carrying the line concerned.
 */
using System.Globalization;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Fonts;

/// <summary>
/// A pixel font (.font). Header lines "lineHeight 12", "baseline 9", "capTop 2" (the cell row of a
/// glyph's first drawn row), "spacing 1" (added to a glyph's width for its advance). Then one block a
/// glyph: "glyph A" (or "glyph space", optionally "width N" and "advance N"), rows of '#' and '.'
/// below, ended by a blank line. Rows start at the cap line; rows below the baseline are descenders.
/// </summary>
public sealed record FontSource(string Name, int LineHeight, int Baseline, int CapTop, IReadOnlyList<GlyphSource> Glyphs)
{
    public static FontSource Parse(string name, IReadOnlyList<SourceLine> lines)
    {
        // Defaults for absent header lines; the keys also serve as the list of names allowed.
        var header = new Dictionary<string, int> { ["lineHeight"] = 12, ["baseline"] = 9, ["capTop"] = 2, ["spacing"] = 1 };
        var glyphs = new List<GlyphSource>();
        int i = 0;
        while (i < lines.Count)
        {
            SourceLine line = lines[i++];
            if (line.IsBlank)
            {
                continue;
            }

            if (!line.Text.StartsWith("glyph ", StringComparison.Ordinal))
            {
                string[] words = line.Words();
                // NumberStyles.None accepts digits only, so a sign or a space makes the line
                // invalid.
                bool known = words.Length == 2 && header.ContainsKey(words[0]) && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out _);
                header[words[0]] = known ? int.Parse(words[1], CultureInfo.InvariantCulture) : throw new SourceException(line, "expected 'glyph C' or a header line (lineHeight, baseline, capTop, spacing) with a number");
                continue;
            }

            var rows = new List<SourceLine>();
            // Only a blank line or the end of the file closes a glyph. If the blank is missing,
            // the next 'glyph' line is taken as a row and refused by the row checks.
            while (i < lines.Count && !lines[i].IsBlank)
            {
                rows.Add(lines[i++]);
            }

            // Spacing and room use the header as read so far, so spacing, lineHeight and capTop
            // lines affect only the glyphs below them. The defaults leave 12 - 2 = 10 rows.
            glyphs.Add(Glyph(line, rows, header["spacing"], header["lineHeight"] - header["capTop"]));
        }

        return new FontSource(name, header["lineHeight"], header["baseline"], header["capTop"], glyphs);
    }

    private static GlyphSource Glyph(SourceLine line, List<SourceLine> rows, int spacing, int room)
    {
        string rest = line.Text["glyph ".Length..];
        string[] words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        char character = words[0] == "space" ? ' ' : words[0].Length == 1 ? words[0][0] : throw new SourceException(line, $"'{words[0]}' is not one character (write 'space' for the blank)");
        if (character < 32 || character > 126)
        {
            throw new SourceException(line, "glyphs are printable ASCII, 32 to 126");
        }

        // The first row sets the width unless 'width' overrides it; a glyph without rows, such as
        // the space, is 0 wide without that option.
        int width = rows.Count > 0 ? rows[0].Text.Length : 0;
        int? advance = null;
        for (int w = 1; w + 1 < words.Length; w += 2)
        {
            int value = int.TryParse(words[w + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : throw new SourceException(line, $"'{words[w + 1]}' is not a number");
            switch (words[w])
            {
                case "width": width = value; break;
                case "advance": advance = value; break;
                default: throw new SourceException(line, $"'{words[w]}' is not a glyph option (width, advance)");
            }
        }

        // The character plus whole pairs is an odd count, so an even one means an option without
        // its value, which the loop above passes over.
        if (words.Length % 2 == 0)
        {
            throw new SourceException(line, "glyph options come in pairs: 'width N', 'advance N'");
        }

        if (rows.Count > room)
        {
            // Points at the first row too many.
            throw new SourceException(rows[room], $"a glyph has at most {room} rows below the cap line");
        }

        foreach (SourceLine row in rows)
        {
            // Trim leaves something over if any other character occurs, even in the middle, since
            // it stops there from both ends.
            if (row.Text.Length != width || row.Text.Trim('#', '.').Length != 0)
            {
                throw new SourceException(row, $"glyph rows are {width} characters of '#' (ink) and '.' (blank)");
            }
        }

        // A given advance replaces the sum entirely; otherwise a glyph 5 wide with spacing 1
        // advances by 6.
        return new GlyphSource(character, width, rows.Select(r => r.Text).ToList(), advance ?? width + spacing, line);
    }
}
