/*
 * Covers text from font file to placed lines: breaking a string to a width, reading glyph advances
 * from JSON, and loading a font through a canvas. TextLayout.Layout fills a list of TextLine
 * values, each holding a start, a length and a width in scaled pixels. The Text component adds the
 * rectangle, alignment and the canvas font on top. Font files that are broken raise a
 * ContentException from Parse, while a missing one is logged and replaced by PixelFont.Fallback.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Tests.Storage;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;


public class TextTests
{
    /// <summary>
    /// Turns the start and length of each line back into substrings, so the cases can state plain
    /// text. Dropped spaces and newlines simply fall between two lines.
    /// </summary>
    private static string[] Lines(PixelFont font, string text, int scale, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(font, text, scale, width, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A line may fill the width exactly: 11 characters take 66 pixels, so 66 fits and 65 breaks.
    /// Spaces at a break belong to neither line, and a word wider than the line is cut, here after
    /// 30 / 6 = 5 characters. A closing newline adds an empty line, and empty text still has one
    /// line.
    /// </summary>
    [Theory]
    // The stand-in font advances 6 pixels a character.
    [InlineData("hello world", 1, 1000f, new[] { "hello world" })]
    [InlineData("hello world", 1, 66f, new[] { "hello world" })]
    [InlineData("hello world", 1, 65f, new[] { "hello", "world" })]
    [InlineData("hello world", 2, 65f, new[] { "hello", "world" })]
    [InlineData("one two three", 1, 48f, new[] { "one two", "three" })]
    [InlineData("a  b", 1, 6f, new[] { "a", "b" })]
    [InlineData("abcdefgh", 1, 30f, new[] { "abcde", "fgh" })]
    [InlineData("line one\nline two", 1, 1000f, new[] { "line one", "line two" })]
    [InlineData("end\n", 1, 1000f, new[] { "end", "" })]
    [InlineData("", 1, 100f, new[] { "" })]
    public void Text_breaks_at_newlines_and_before_words_that_would_pass_the_width(string text, int scale, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(PixelFont.Fallback, text, scale, width));
    }

    [Fact]
    public void Widths_come_from_the_font_s_glyph_advances()
    {
        // 'i' advances 2, 'm' 6, the space 3; a character the font lacks advances 6.
        var font = PixelFont.Parse(
            """{"image":"f.png","lineHeight":10,"baseline":8,"glyphs":[{"c":32,"x":0,"y":0,"w":1,"h":10,"advance":3},{"c":105,"x":2,"y":0,"w":1,"h":10,"advance":2},{"c":109,"x":4,"y":0,"w":5,"h":10,"advance":6}]}""",
            "content/fonts/f.json", "fonts");
        var lines = new List<TextLine>();
        TextLayout.Layout(font, "iii mm", 2, 30f, lines);

        // At scale 2, "iii" is 3 × 2 × 2 = 12 wide and "mm" is 2 × 6 × 2 = 24. With the space of 6
        // that makes 42, over the limit of 30. The second line starts at 4 because the space at
        // index 3 is skipped, and it doesn't count towards the first line's width.
        Assert.Equal([new TextLine(0, 3, 12f), new TextLine(4, 2, 24f)], lines);
        // The image name in the JSON is joined to the folder passed as the last argument.
        Assert.Equal("fonts/f.png", font.ImagePath);
        Assert.Equal(6, font.Advance('x'));
    }

    [Fact]
    public void A_text_on_a_canvas_wraps_with_the_canvas_font_read_from_content()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("fonts"));
        File.WriteAllText(folder.File("fonts/pixel.json"),
            """{"image":"pixel.png","lineHeight":12,"baseline":9,"glyphs":[{"c":32,"x":0,"y":0,"w":2,"h":12,"advance":4},{"c":87,"x":3,"y":0,"w":9,"h":12,"advance":10}]}""");
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path) });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.CreateObject("label", canvas);
        var rect = label.AddComponent<UIRect>();
        rect.Size = new System.Numerics.Vector2(100, 60);
        var text = label.AddComponent<Text>();
        text.Size = 3;
        // At scale 3 each "WW" is 2 × 10 × 3 = 60 wide and the space 12, so the whole text needs
        // 132 and breaks inside the 100-wide rectangle.
        text.Content = "WW WW";
        text.Alignment = TextAlignment.Right;
        text.VerticalAlignment = VerticalAlignment.Bottom;

        var lines = text.GetLines();

        Assert.Equal([new TextLine(0, 2, 60f), new TextLine(3, 2, 60f)], lines);
        // The rectangle is (590, 330, 100, 60); two lines of 36 pixels end at its bottom, 390.
        Assert.Equal(new System.Numerics.Vector2(630, 318), text.GetLinePosition(0));
        Assert.Equal(new System.Numerics.Vector2(630, 354), text.GetLinePosition(1));
        // Asking again with nothing changed must return the same list, not a newly built one.
        Assert.Same(lines, text.GetLines());
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        var ui = new UiFixture();
        var text = ui.Element("label", 0, 0, 10, 10).AddComponent<Text>();
        // The box is only 10 wide, so wrapping would yield many more than the two lines expected.
        text.Wrap = false;
        text.Content = "a long line\nand more";
        Assert.Equal(2, text.GetLines().Count);
    }

    /// <summary>
    /// The cases cover unparsable text, a missing top-level field, a missing glyph field, which is
    /// reported with the glyph's index, and a value of the wrong type. Each message must begin with
    /// the path passed to Parse.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"image":"p.png","baseline":9,"glyphs":[]}""", "'lineHeight' is missing")]
    [InlineData("""{"image":"p.png","lineHeight":12,"baseline":9,"glyphs":[{"c":65,"x":0,"y":0,"w":5,"h":12}]}""", "glyph 0: 'advance' is missing")]
    [InlineData("""{"image":"p.png","lineHeight":"tall","baseline":9,"glyphs":[]}""", "wrong type")]
    public void A_broken_font_file_is_a_load_error_naming_the_file(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => PixelFont.Parse(json, "content/fonts/pixel.json", "fonts"));
        Assert.StartsWith("content/fonts/pixel.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_game_s_font_reads_and_has_every_printable_ascii_character()
    {
        var log = new Log();
        var font = PixelFont.Load(new ContentRoot(RepoContent.Folder), "pixel", log);
        Assert.Empty(log.Lines);
        // Runs over the 95 characters from space to tilde. Comparing the glyph's own Character
        // with the one asked for shows that it was not answered with another character's glyph.
        for (var c = ' '; c <= '~'; c++)
            Assert.True(font.GetGlyph(c).Character == c && font.Advance(c) > 0, $"no glyph for '{c}'");
        Assert.Equal("fonts/pixel.png", font.ImagePath);
    }

    [Fact]
    public void A_missing_font_file_is_logged_and_text_uses_the_stand_in()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var scene = new Scene(new SceneSetup { Content = new ContentRoot(folder.Path), Log = log });
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        Assert.Same(PixelFont.Fallback, canvas.Font);
        // Single also fails on a second error, so the missing file must be reported exactly once.
        Assert.Contains("content/fonts/pixel.json", log.Lines.Single(l => l.Level == LogLevel.Error).Text);
    }
}
