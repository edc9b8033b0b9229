/*
 * Turns the lines of an art file into picture definitions in one forward pass. Parse reads the
 * first line of each block and sends it either to ParseExpression, for a picture derived from
 * another, or to ParseLayers and ParseGrid, for one drawn in characters. Names go through
 * CheckName, which looks at their form only; nothing here checks that a picture referred to
 * exists. The first mistake ends the parse with a SourceException that carries the line it was
 * found on.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Art;

/// <summary>
/// Reads an art file: blocks that start with "part NAME" or "sprite NAME". A grid block lists its
/// layers on the name line ("part tree 1=grass") and its rows below, up to a blank line. An
/// expression block is one line: "sprite hero/walk_left_0 = hero/walk_right_0 mirror".
/// </summary>
public static partial class ArtFileParser
{
    private static readonly HashSet<string> Keywords = ["part", "sprite"];

    public static IReadOnlyList<PictureDefinition> Parse(IReadOnlyList<SourceLine> lines, Palette palette)
    {
        var definitions = new List<PictureDefinition>();
        int i = 0;
        while (i < lines.Count)
        {
            SourceLine line = lines[i];
            if (line.IsBlank)
            {
                i++;
                continue;
            }

            string[] words = line.Words();
            // A line that is not blank is expected to have at least one word, so the blank check
            // above must come first.
            if (!Keywords.Contains(words[0]) || words.Length < 2)
            {
                throw new SourceException(line, "expected 'part NAME' or 'sprite NAME' to start a picture");
            }

            PictureKind kind = words[0] == "sprite" ? PictureKind.Sprite : PictureKind.Part;
            string name = CheckName(line, words[1]);
            // The equals sign must stand as a word of its own. In "sprite a =b" the third word is
            // "=b", which goes on to ParseLayers and is rejected there.
            if (words.Length > 2 && words[2] == "=")
            {
                definitions.Add(ParseExpression(line, kind, name, words));
                i++;
                continue;
            }

            IReadOnlyDictionary<char, string> layers = ParseLayers(line, words.Skip(2));
            int first = ++i;
            // A line starting with a keyword ends the grid just as a blank line does, so blocks
            // may follow each other without a gap. With the header at index 4 and a blank line at
            // 8, first is 5, i stops at 8 and three rows are taken; the outer loop resumes at i.
            while (i < lines.Count && !lines[i].IsBlank && !Keywords.Contains(lines[i].Words()[0]))
            {
                i++;
            }

            Picture grid = ParseGrid(line, lines.Skip(first).Take(i - first).ToList(), palette, layers);
            // A grid definition has no source name and no operations; an expression has those and
            // a null grid instead.
            definitions.Add(new PictureDefinition(name, kind, line, grid, null, []));
        }

        return definitions;
    }

    /// <summary>
    /// Returns the name unchanged so that callers can check and use it in one expression.
    /// "hero/walk_left_0" passes, while "Hero" and "/hero" throw.
    /// </summary>
    public static string CheckName(SourceLine line, string name)
    {
        if (!NamePattern().IsMatch(name) || name.Contains("//", StringComparison.Ordinal) || name.EndsWith('/'))
        {
            throw new SourceException(line, $"'{name}' is not a picture name: use lower-case letters, digits, '_' and '-', with '/' between folders");
        }

        return name;
    }

    /// <summary>
    /// The first row sets the width and every other row must match it. Cells are stored row by row,
    /// so in a grid 5 wide the cell at x = 3, y = 2 has index 13.
    /// </summary>
    private static Picture ParseGrid(SourceLine header, List<SourceLine> rows, Palette palette, IReadOnlyDictionary<char, string> layers)
    {
        if (rows.Count == 0)
        {
            throw new SourceException(header, "a picture needs at least one row of pixels below its name");
        }

        int width = rows[0].Text.Length;
        var cells = new char[width * rows.Count];
        for (int y = 0; y < rows.Count; y++)
        {
            SourceLine row = rows[y];
            if (row.Text.Length != width)
            {
                throw new SourceException(row, $"row is {row.Text.Length} pixels wide but the first row is {width}");
            }

            for (int x = 0; x < width; x++)
            {
                char cell = row.Text[x];
                // A digit is accepted if the palette has it or if the header names a layer for it;
                // any other character must be in the palette.
                bool known = palette.Contains(cell) || (char.IsDigit(cell) && layers.ContainsKey(cell));
                if (!known)
                {
                    string why = char.IsDigit(cell) ? $"layer {cell} is not named on the picture's line" : "it is not in the palette";
                    throw new SourceException(row, $"column {x + 1}: '{cell}' cannot be used because {why}");
                }

                cells[(y * width) + x] = cell;
            }
        }

        return new Picture(width, rows.Count, cells, layers);
    }

    /// <summary>
    /// The words are kind, name, "=", source and then the operations from index 4 on, which are
    /// kept in the order written. No operations at all is allowed and gives an empty list.
    /// </summary>
    private static PictureDefinition ParseExpression(SourceLine line, PictureKind kind, string name, string[] words)
    {
        if (words.Length < 4)
        {
            throw new SourceException(line, "expected a picture name after '='");
        }

        string source = CheckName(line, words[3]);
        var ops = new List<PictureOp>();
        int at = 4;
        while (at < words.Length)
        {
            ops.Add(ParseOp(line, words, ref at));
        }

        return new PictureDefinition(name, kind, line, null, source, ops);
    }

    /// <summary>
    /// Reads one operation and moves at past it and its arguments, so the caller finds the next
    /// operation there. At least one word is consumed each time, which lets the caller's loop end.
    /// Parts an operation does not use are left empty or null.
    /// </summary>
    private static PictureOp ParseOp(SourceLine line, string[] words, ref int at)
    {
        string op = words[at++];
        var noColours = new Dictionary<char, char>();
        var noLayers = new Dictionary<char, string>();
        switch (op)
        {
            case "mirror" or "flip" or "rot90" or "rot180" or "rot270":
                return new PictureOp(op, [], null, noColours, noLayers, line);
            case "shift":
                return new PictureOp(op, Numbers(line, words, ref at, 2, op), null, noColours, noLayers, line);
            case "crop" or "at":
                return new PictureOp(op, Numbers(line, words, ref at, 4, op), null, noColours, noLayers, line);
            case "scale":
                return new PictureOp(op, Numbers(line, words, ref at, 1, op), null, noColours, noLayers, line);
            case "tile":
                return new PictureOp(op, Numbers(line, words, ref at, 2, op), null, noColours, noLayers, line);
            case "over" or "under":
                if (at >= words.Length)
                {
                    throw new SourceException(line, $"'{op}' needs a picture name");
                }

                return new PictureOp(op, [], CheckName(line, words[at++]), noColours, noLayers, line);
            case "recolor":
                var colours = new Dictionary<char, char>();
                // Takes pairs until a word has another shape: "recolor h>n a>b mirror" yields two
                // pairs and leaves at on "mirror". If a character is given twice on the left, the
                // later pair wins.
                while (at < words.Length && words[at].Length == 3 && words[at][1] == '>')
                {
                    colours[words[at][0]] = words[at][2];
                    at++;
                }

                if (colours.Count == 0)
                {
                    throw new SourceException(line, "'recolor' needs pairs such as 'h>n' (h becomes n)");
                }

                return new PictureOp(op, [], null, colours, noLayers, line);
            case "with":
                int start = at;
                // This only finds where the layer words end; ParseLayers then reads that slice and
                // checks the picture names.
                while (at < words.Length && words[at].Length > 2 && char.IsDigit(words[at][0]) && words[at][1] == '=')
                {
                    at++;
                }

                if (at == start)
                {
                    throw new SourceException(line, "'with' needs layers such as '1=grass'");
                }

                return new PictureOp(op, [], null, noColours, ParseLayers(line, words[start..at]), line);
            default:
                throw new SourceException(line, $"unknown picture operation '{op}' (mirror, flip, rot90, rot180, rot270, shift, crop, at, scale, tile, over, under, recolor, with)");
        }
    }

    /// <summary>
    /// Reads exactly count whole numbers and moves at past them. A leading sign is allowed, so
    /// "shift 1 -2" gives 1 and -2, but a missing word, a decimal or a value too large for an int
    /// throws.
    /// </summary>
    private static int[] Numbers(SourceLine line, string[] words, ref int at, int count, string op)
    {
        var numbers = new int[count];
        for (int n = 0; n < count; n++)
        {
            if (at >= words.Length || !int.TryParse(words[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[n]))
            {
                throw new SourceException(line, $"'{op}' needs {count} whole numbers");
            }

            at++;
        }

        return numbers;
    }

    /// <summary>
    /// Serves both the header of a grid and the "with" operation. "1=grass" maps '1' to "grass"; a
    /// digit given twice keeps its last picture, and no words give an empty map.
    /// </summary>
    private static IReadOnlyDictionary<char, string> ParseLayers(SourceLine line, IEnumerable<string> words)
    {
        var layers = new Dictionary<char, string>();
        foreach (string word in words)
        {
            bool layer = word.Length > 2 && char.IsDigit(word[0]) && word[1] == '=';
            if (!layer)
            {
                throw new SourceException(line, $"'{word}' is not a layer; write DIGIT=PICTURE, e.g. 1=grass");
            }

            layers[word[0]] = CheckName(line, word[2..]);
        }

        return layers;
    }

    /// <summary>
    /// One or more folder or file parts, none of them empty, joined by single slashes.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_\\-]+(/[a-z0-9_\\-]+)*$")]
    private static partial Regex NamePattern();
}
