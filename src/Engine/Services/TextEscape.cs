using System.Globalization;
using System.Text;

namespace Rpg.Engine;

/// <summary>
/// Control characters from outside data written as visible escapes (\n, \t, \u001b …, and \\ for a
/// backslash), so that a name read from a file can neither start a line of its own nor reach a terminal.
/// </summary>
public static class TextEscape
{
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
