/*
 * Checks the log's bounded memory and the text sinks that print its lines. A line goes to every
 * sink as it is written, while memory keeps only the newest lines and TakeNew hands out those not
 * yet read. Sinks must keep text from data from passing as log lines of its own, and must survive
 * a writer that throws.
 */
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Services;

public class LogTests
{
    [Fact]
    public void Memory_keeps_the_newest_lines_while_sinks_see_every_line_and_unread_lines_stay_in_order()
    {
        var log = new Log();
        var seen = 0;
        log.AddSink(_ => seen++);
        log.Info("first");
        Assert.Equal(["first"], log.TakeNew().Select(l => l.Text));

        // Three times the kept amount forces old lines out of memory, unread ones included.
        var written = 3 * Log.KeptLines;
        for (var i = 0; i < written; i++) log.Info($"line {i}");

        Assert.Equal(written + 1, seen);
        Assert.InRange(log.Lines.Count, Log.KeptLines, 2 * Log.KeptLines);
        Assert.Equal($"line {written - 1}", log.Lines[^1].Text);
        var unread = log.TakeNew();
        Assert.Equal(log.Lines.Count, unread.Count);
        // Unread lines are lost from the old end only: if 1000 remain, the first is number written
        // - 1000.
        Assert.Equal($"line {written - unread.Count}", unread[0].Text);
        Assert.Empty(log.TakeNew());
    }

    [Theory]
    [InlineData("Village\ninfo: forged", "error: Village\n    info: forged\n")]
    [InlineData("a\r\nb", "error: a\n    b\n")]
    [InlineData("\u001b]0;owned\u0007 and \t", "error: \\u001b]0;owned\\u0007 and \\t\n")]
    [InlineData("C:\\saves", "error: C:\\saves\n")]
    public void A_sink_writes_control_characters_from_data_escaped_and_breaks_lines_only_indented(string text, string written)
    {
        var output = new StringWriter { NewLine = "\n" };
        new TextLogSink("a test", output, output).Write(new LogLine(LogLevel.Error, text));
        // Breaks within the text may use the platform's line ending, so they are evened out before
        // comparing.
        Assert.Equal(written, output.ToString().Replace(Environment.NewLine, "\n"));
    }

    [Fact]
    public void A_sink_that_cannot_write_gives_up_once_and_the_others_hear_of_it_after_the_line()
    {
        var log = new Log();
        var failing = new TextLogSink("the log file", new FailingWriter(), new FailingWriter());
        var seen = new StringWriter { NewLine = "\n" };
        // Reports through the same log that is still handing out the line, so this call nests
        // inside the first Info.
        failing.GaveUp = (sink, why) => log.Error($"{sink.Name} cannot be written ({why})");
        log.AddSink(failing.Write);
        log.AddSink(new TextLogSink("the console", seen, seen).Write);

        log.Info("saving");
        log.Info("saved");

        Assert.True(failing.Failed);
        // The failing sink comes first, yet the console shows "saving" before the error. The
        // second line brings no further error.
        Assert.Equal("info: saving\nerror: the log file cannot be written (disk full)\ninfo: saved\n", seen.ToString());
    }

    private sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Both overloads throw, so the sink fails whether it writes by character or by string.
        /// </summary>
        public override void Write(char value) => throw new IOException("disk full");

        public override void Write(string? value) => throw new IOException("disk full");
    }
}
