/*
 * Checks the committed content/fonts/pixel.json, read once into a static field that both tests
 * share. One test covers the font's metrics and its set of characters, the other the places of the
 * cells in the image.
 */
using System.Text.Json;

namespace Rpg.AssetGen.Tests.Fonts;

public class PixelFontTests
{
    private static readonly JsonElement Font = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "fonts", "pixel.json"))).RootElement;

    [Fact]
    public void EveryPrintableCharacterHasACellOfTheLineHeight()
    {
        Assert.Equal("pixel.png", Font.GetProperty("image").GetString());
        int lineHeight = Font.GetProperty("lineHeight").GetInt32();
        Assert.InRange(lineHeight, 10, 12);
        Assert.InRange(Font.GetProperty("baseline").GetInt32(), 7, lineHeight - 2);
        int[] codes = Font.GetProperty("glyphs").EnumerateArray().Select(g => g.GetProperty("c").GetInt32()).ToArray();
        // The 95 codes from 32 to 126 are the printable ASCII characters, and the glyphs must be
        // listed in that order.
        Assert.Equal(Enumerable.Range(32, 95), codes);
        foreach (JsonElement glyph in Font.GetProperty("glyphs").EnumerateArray())
        {
            Assert.Equal(lineHeight, glyph.GetProperty("h").GetInt32());
            Assert.True(glyph.GetProperty("advance").GetInt32() > glyph.GetProperty("w").GetInt32() - 1);
        }
    }

    [Fact]
    public void GlyphCellsDoNotOverlap()
    {
        // A cell without width covers no pixel, yet inside another cell it would fail the check
        // below, so it is dropped.
        var cells = Font.GetProperty("glyphs").EnumerateArray()
            .Select(g => (X: g.GetProperty("x").GetInt32(), Y: g.GetProperty("y").GetInt32(), W: g.GetProperty("w").GetInt32(), H: g.GetProperty("h").GetInt32()))
            .Where(c => c.W > 0)
            .ToList();
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Touching edges count as apart: a cell at x 0 with width 5 and one at x 5 give 5
                // <= 5.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"cells {a} and {b} overlap");
            }
        }
    }
}
