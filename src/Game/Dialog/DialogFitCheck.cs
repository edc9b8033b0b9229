namespace Rpg.Game.Dialog;

/// <summary>
/// Whether a character's lines fit the dialog box: each text line (markers are never shown) is laid
/// out as the box lays it out, in the box's font, size and text rectangle; one that wraps to more
/// lines than the rectangle holds, or has a word wider than it, runs out of the box.
/// </summary>
public static class DialogFitCheck
{
    public static void Report(DialogStarter starter, DialogManager box)
    {
        if (box.dialogText is not { } text) return;
        var rect = text.Rect;
        var font = text.Font;
        var lineHeight = font.LineHeight * text.Scale;
        var fits = Math.Max(0, (int)(rect.Height / lineHeight));
        var problems = new List<string>();
        foreach (var (listName, lines) in new[] { (nameof(starter.lines), starter.lines), (nameof(starter.finalMessage), starter.finalMessage) })
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i] ?? "";
                if (ConversationCheck.IsMarker(line)) continue;
                text.Content = line;
                var laidOut = text.GetLines();
                if (laidOut.Count > fits)
                    problems.Add($"'{listName}' line {i + 1} takes {laidOut.Count} lines in the dialog box, which shows {fits}; the rest is cut off");
                else if (laidOut.Any(l => l.Width > rect.Width))
                    problems.Add($"'{listName}' line {i + 1} has a word wider than the dialog box ({rect.Width:0} pixels); it runs over the edge");
            }
        text.Content = "";
        starter.Report(problems);
    }
}
