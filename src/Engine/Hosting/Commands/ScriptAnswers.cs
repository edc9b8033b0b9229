using System.Text;

namespace Rpg.Engine;

/// <summary>The fixed forms of answer lines.</summary>
public static class ScriptAnswers
{
    public const string Ok = "ok";

    /// <summary>How much of a refused input an answer quotes.</summary>
    public const int QuotedLength = 80;

    public static string Error(string reason) => "error: " + reason;

    /// <summary>
    /// Outside input as an answer may show it: at most its first <see cref="QuotedLength"/> characters
    /// (then "…"), with control characters escaped (\n, \t, \u001b …) so that they cannot reach a terminal.
    /// </summary>
    public static string Quote(string text)
    {
        var shown = text.Length > QuotedLength ? text.AsSpan(0, QuotedLength) : text.AsSpan();
        var quoted = new StringBuilder(shown.Length + 2);
        foreach (var c in shown) TextEscape.Append(quoted, c);
        if (text.Length > QuotedLength) quoted.Append('…');
        return quoted.ToString();
    }
}
