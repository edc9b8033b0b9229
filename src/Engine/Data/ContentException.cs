namespace Rpg.Engine.Data;

/// <summary>
/// Content that cannot be loaded: the message names the file, and where known the object and field.
/// Hosts show the message alone (no stack trace) and end with the content-error exit code. A file with
/// several independent problems lists each in <see cref="Problems"/>; the message is the first of them.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string message) : base(message)
    {
        File = file;
        Problems = [message];
    }

    private ContentException(string file, IReadOnlyList<string> problems)
        : base(problems.Count == 1 ? problems[0] : $"{problems[0]} (and {problems.Count - 1} more problem{(problems.Count == 2 ? "" : "s")} in this file)")
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }

    /// <summary>Every problem found, one line each.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>One exception for the problems found in one file (at least one).</summary>
    public static ContentException Of(string file, List<ContentException> found)
    {
        if (found.Count == 1) return found[0];
        var problems = new List<string>();
        foreach (var e in found) problems.AddRange(e.Problems);
        return new ContentException(file, problems);
    }
}
