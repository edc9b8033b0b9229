using System.Globalization;
using System.Text;

namespace Rpg.Engine.Services;

/// <summary>
/// Control characters from outside data written as visible escapes (\n, \t, \u001b …, and \\ for a
/// backslash), so that a name read from a file can neither start a line of its own nor reach a terminal.
/// </summary>
public static class TextEscape
{
    /// <summary>How much of a refused input an answer quotes.</summary>
    public const int QuotedLength = 80;

    /// <summary>
    /// Outside input as an answer or a log line may show it: at most its first <see cref="QuotedLength"/> characters
    /// (then "…"), with control characters escaped (\n, \t, \u001b …) so that they cannot reach a terminal.
    /// </summary>
    public static string Quote(string text)
    {
        var shown = text.Length > QuotedLength ? text.AsSpan(0, QuotedLength) : text.AsSpan();
        var quoted = new StringBuilder(shown.Length + 2);
        foreach (var c in shown) Append(quoted, c);
        if (text.Length > QuotedLength) quoted.Append('…');
        return quoted.ToString();
    }

    public static bool HasControl(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }

    /// <summary>The text with every control character escaped (itself when it has none).</summary>
    public static string Escaped(string text)
    {
        if (!HasControl(text)) return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text) Append(escaped, c);
        return escaped.ToString();
    }

    public static void Append(StringBuilder escaped, char c)
    {
        switch (c)
        {
            case '\n': escaped.Append("\\n"); break;
            case '\r': escaped.Append("\\r"); break;
            case '\t': escaped.Append("\\t"); break;
            case '\\': escaped.Append("\\\\"); break;
            default:
                if (char.IsControl(c)) escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else escaped.Append(c);
                break;
        }
    }
}
