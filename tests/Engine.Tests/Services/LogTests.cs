/*
 * Checks that a log trims its memory and its unread lines alike, while sinks still receive each
 * line.
 */
using Rpg.Engine;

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

        var written = 3 * Log.KeptLines;
        for (var i = 0; i < written; i++) log.Info($"line {i}");

        Assert.Equal(written + 1, seen);
        // A range, since the log may hold up to twice KeptLines before it trims.
        Assert.InRange(log.Lines.Count, Log.KeptLines, 2 * Log.KeptLines);
        Assert.Equal($"line {written - 1}", log.Lines[^1].Text);
        var unread = log.TakeNew();
        Assert.Equal(log.Lines.Count, unread.Count);
        // Unread lines that were trimmed are lost to TakeNew, so it starts at the oldest line
        // still held.
        Assert.Equal($"line {written - unread.Count}", unread[0].Text);
        Assert.Empty(log.TakeNew());
    }
}
