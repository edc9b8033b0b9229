/*
 * Parses the lines of a tile sheet layout into tiles with fixed ids, notes and animations. Parse
 * goes through the lines once, building the tiles and a lookup by name, and sets "animate" lines
 * aside. When the rows are complete, Animation resolves those lines through Tile against the same
 * lookup. Any line that breaks the format stops the parse with a SourceException.
 */
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Tiles;

/// <summary>
/// A tile sheet layout (.tiles): "columns 16", then "row NAME NAME ..." lines, one a sheet row.
/// Each NAME is a 16x16 part; "-" leaves a cell empty; a trailing "*" marks the tile solid. A tile's
/// id is its position: row * columns + column. "note TEXT" lines go into the generated tile list.
/// "animate NAME MS FRAME FRAME ..." (after the rows) makes tile NAME play the named tiles in turn,
/// each for MS milliseconds, in game time.
/// </summary>
public sealed record TilesetSource(string Name, int Columns, int Rows, IReadOnlyList<TileEntry> Tiles, IReadOnlyList<string> Notes,
    IReadOnlyList<TileAnimationSource> Animations)
{
    public const int TileSize = 16;

    public static TilesetSource Parse(string name, IReadOnlyList<SourceLine> lines)
    {
        int columns = 0;
        int rows = 0;
        var tiles = new List<TileEntry>();
        var notes = new List<string>();
        // Serves both the duplicate check and the animation lookup. Names are case-sensitive and
        // stored without the "*".
        var seen = new Dictionary<string, TileEntry>(StringComparer.Ordinal);
        var animationLines = new List<SourceLine>();
        foreach (SourceLine line in lines)
        {
            if (line.IsBlank)
            {
                continue;
            }

            // Tested on the raw text before splitting, so spacing inside a note survives. A bare
            // "note" adds an empty string, and a word such as "notes" falls through to the checks
            // below.
            if (line.Text == "note" || line.Text.StartsWith("note ", StringComparison.Ordinal))
            {
                notes.Add(line.Text["note".Length..].Trim());
                continue;
            }

            string[] words = line.Words();
            if (words[0] == "animate")
            {
                // Held back until all rows are read, so an animation can name tiles from rows
                // further down.
                animationLines.Add(line);
                continue;
            }

            if (words[0] == "columns")
            {
                // Ids are computed from the column count, so it may not change once a row has been
                // read. Before that, a repeated "columns" line replaces the earlier value.
                bool ok = words.Length == 2 && int.TryParse(words[1], out columns) && columns is > 0 and <= 64 && rows == 0;
                if (!ok)
                {
                    throw new SourceException(line, "expected 'columns N' (1 to 64) before the first row");
                }

                continue;
            }

            if (words[0] != "row" || columns == 0)
            {
                throw new SourceException(line, "expected 'columns N' and then 'row NAME ...' lines");
            }

            // A shorter row is accepted; its remaining cells stay empty.
            if (words.Length - 1 > columns)
            {
                throw new SourceException(line, $"the row has {words.Length - 1} tiles but the sheet has {columns} columns");
            }

            for (int column = 0; column < words.Length - 1; column++)
            {
                string word = words[column + 1];
                if (word == "-")
                {
                    // The cell still uses up its column, so ids have gaps and an id is not an
                    // index into the tiles list.
                    continue;
                }

                bool solid = word.EndsWith('*');
                // With 16 columns, the fourth name in the third row gets id 2 * 16 + 3 = 35.
                var entry = new TileEntry((rows * columns) + column, word.TrimEnd('*'), solid, line);
                if (seen.TryGetValue(entry.Name, out TileEntry? earlier))
                {
                    throw new SourceException(line, $"tile '{entry.Name}' is already tile {earlier.Id}");
                }

                seen.Add(entry.Name, entry);
                tiles.Add(entry);
            }

            rows++;
        }

        if (rows == 0)
        {
            throw new SourceException(name, "the tile sheet has no rows");
        }

        var animations = new List<TileAnimationSource>();
        foreach (SourceLine line in animationLines)
        {
            animations.Add(Animation(line, seen));
        }

        return new TilesetSource(name, columns, rows, tiles, notes, animations);
    }

    private static TileAnimationSource Animation(SourceLine line, Dictionary<string, TileEntry> tiles)
    {
        string[] words = line.Words();
        // Four words is the minimum: the keyword, the tile, the time and one frame.
        if (words.Length < 4 || !int.TryParse(words[2], out int duration) || duration <= 0)
        {
            throw new SourceException(line, "expected 'animate NAME MS FRAME FRAME ...' with a time of 1 ms or more");
        }

        var frames = new List<TileEntry>();
        for (int i = 3; i < words.Length; i++)
        {
            // Frames keep the order of the line, and a tile may appear more than once or be the
            // animated tile itself.
            frames.Add(Tile(line, tiles, words[i]));
        }

        return new TileAnimationSource(Tile(line, tiles, words[1]), duration, frames, line);
    }

    private static TileEntry Tile(SourceLine line, Dictionary<string, TileEntry> tiles, string name) =>
        tiles.TryGetValue(name, out TileEntry? tile) ? tile : throw new SourceException(line, $"no tile '{name}' in the sheet");
}
