using Rpg.Engine.Hosting;

namespace Rpg.Engine.Tests.Hosting;

public class BoundedLineReaderTests
{
    /// <summary>Lines read with a bound of 4 characters; a line past it is shown as its start and "!".</summary>
    [Theory]
    [InlineData("ab\ncd\n", "ab|cd")]
    [InlineData("ab\r\ncd\ref", "ab|cd|ef")]
    [InlineData("\n\nab", "||ab")]
    [InlineData("abcd\nabcde\nx", "abcd|abcd!|x")]
    [InlineData("abcdefghij\r\nx\n", "abcd!|x")]
    [InlineData("abcdefghij", "abcd!")]
    [InlineData("", "")]
    public void Lines_end_as_text_readers_end_them_and_a_line_past_the_bound_is_cut_and_its_rest_skipped(string text, string expected)
    {
        var reader = new BoundedLineReader(new StringReader(text), maxLength: 4);
        var lines = new List<string>();

        while (reader.ReadLine(out var tooLong) is { } line) lines.Add(tooLong ? line + "!" : line);

        Assert.Equal(expected, string.Join('|', lines));
    }
}
