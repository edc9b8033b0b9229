using System.Text;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Reads a text line by line, as the lines are needed, holding at most one line of at most
/// <see cref="MaxLength"/> characters: a line that never ends (a device, a stream without newlines)
/// costs no more memory than that. Lines end at "\n", "\r\n" or "\r", as <see cref="TextReader.ReadLine"/> has them.
/// </summary>
public sealed class BoundedLineReader(TextReader reader, int maxLength = BoundedLineReader.DefaultMaxLength)
{
    /// <summary>The longest line a script or a recording may have: 64 KB.</summary>
    public const int DefaultMaxLength = 64 * 1024;

    private readonly char[] buffer = new char[4096];
    private readonly StringBuilder line = new();
    private int position;
    private int count;
    private bool skipNewline;
    private bool skipRestOfLine;

    public int MaxLength => maxLength;

    /// <summary>
    /// The next line, or null at the end of the text. A line longer than <see cref="MaxLength"/> comes
    /// back at once as its first <see cref="MaxLength"/> characters with <paramref name="tooLong"/> set;
    /// the rest of it is skipped as it arrives, when the next line is asked for.
    /// </summary>
    public string? ReadLine(out bool tooLong)
    {
        tooLong = false;
        line.Clear();
        while (true)
        {
            if (position == count && !Fill()) return skipRestOfLine || line.Length == 0 ? EndOfText() : TakeLine();
            var c = buffer[position++];
            if (skipNewline)
            {
                skipNewline = false;
                if (c == '\n') continue;
            }
            if (c is '\n' or '\r')
            {
                skipNewline = c == '\r';
                if (skipRestOfLine)
                {
                    skipRestOfLine = false;
                    continue;
                }
                return TakeLine();
            }
            if (skipRestOfLine) continue;
            if (line.Length == maxLength)
            {
                skipRestOfLine = true;
                tooLong = true;
                return TakeLine();
            }
            line.Append(c);
        }
    }

    private string? EndOfText()
    {
        skipRestOfLine = false;
        return null;
    }

    private string TakeLine() => line.ToString();

    private bool Fill()
    {
        count = reader.Read(buffer, 0, buffer.Length);
        position = 0;
        return count > 0;
    }
}
