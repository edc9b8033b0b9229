using System.Globalization;
using Rpg.Engine.Rendering;

namespace Rpg.Game.Dialog;

/// <summary>
/// The rules a conversation's lines must keep, read the way the dialog box reads them: at least one
/// line; a name line names someone; a portrait line names a picture of the character's portraits;
/// the last line is text, not a marker. Each broken rule is one problem, naming the list and the line.
/// </summary>
public static class ConversationCheck
{
    public static void Check(string listName, List<string> lines, List<Picture> portraits, bool required, List<string> problems)
    {
        if (lines.Count == 0)
        {
            if (required) problems.Add($"'{listName}' has no lines");
            return;
        }
        for (var i = 0; i < lines.Count; i++) CheckLine(listName, i, lines[i] ?? "", portraits, problems);
        var last = lines[^1] ?? "";
        if (IsMarker(last)) problems.Add($"'{listName}' ends with the marker line {LineNumber(lines.Count - 1)} \"{last}\"; a text line must follow it");
    }

    private static void CheckLine(string listName, int index, string line, List<Picture> portraits, List<string> problems)
    {
        if (line.StartsWith(DialogManager.NameMarker, StringComparison.Ordinal))
        {
            if (line.Replace(DialogManager.NameMarker, "").Trim().Length == 0)
                problems.Add($"'{listName}' line {LineNumber(index)} is a speaker marker with no name after it");
            return;
        }
        if (!line.StartsWith(DialogManager.PortraitMarker, StringComparison.Ordinal)) return;
        var number = line.Replace(DialogManager.PortraitMarker, "");
        if (number.Length == 0) return;
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var portrait))
            problems.Add($"'{listName}' line {LineNumber(index)} names portrait '{number}', which is not a number of the character's portraits");
        else if (portrait >= portraits.Count || portraits[portrait] is null)
            problems.Add($"'{listName}' line {LineNumber(index)} shows portrait {portrait}, but the character has {portraits.Count} portrait{(portraits.Count == 1 ? "" : "s")}");
    }

    /// <summary>A name or portrait line, which the dialog box reads and never shows.</summary>
    public static bool IsMarker(string line) =>
        line.StartsWith(DialogManager.NameMarker, StringComparison.Ordinal) || line.StartsWith(DialogManager.PortraitMarker, StringComparison.Ordinal);

    /// <summary>Lines are counted from 1, as a designer reads them in Tiled's multi-line box.</summary>
    private static int LineNumber(int index) => index + 1;
}
