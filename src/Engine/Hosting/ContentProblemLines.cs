using System.Text.RegularExpressions;
using Rpg.Engine.Hosting.Commands;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The problems of one content check, each printed and counted once: a broken template shows up when
/// it is read, in the log, and again in every area that uses it, and a broken tileset once for each
/// map that uses it ("… (a tileset of content/areas/Cave.tmj)"): one line then, naming every map.
/// Lines are kept in the order first seen and written by <see cref="WriteAll"/>.
/// </summary>
internal sealed partial class ContentProblemLines(TextWriter output)
{
    private readonly List<Entry> lines = new();
    private readonly Dictionary<string, Entry> byProblem = new(StringComparer.Ordinal);

    /// <summary>Takes a problem; 1 when it is a new one, else 0.</summary>
    public int Print(string problem)
    {
        var match = UsedBy().Match(problem);
        var (key, user) = match.Success ? (match.Groups[1].Value, match.Groups[2].Value) : (problem, null);
        if (byProblem.TryGetValue(key, out var known))
        {
            if (user is not null && known.Users is { } users && !users.Contains(user)) users.Add(user);
            return 0;
        }
        var entry = new Entry(ScriptAnswers.Error(key), user is null ? null : [user]);
        byProblem.Add(key, entry);
        lines.Add(entry);
        return 1;
    }

    /// <summary>A warning, which counts as no problem; written in its place among the errors.</summary>
    public void Warn(string warning) => lines.Add(new Entry("warning: " + warning, null));

    public void WriteAll()
    {
        foreach (var line in lines)
            output.WriteLine(line.Users is null ? line.Text : $"{line.Text} (a tileset of {string.Join(", ", line.Users)})");
    }

    private sealed record Entry(string Text, List<string>? Users);

    [GeneratedRegex(@"^(.*) \(a tileset of ([^()]+)\)$", RegexOptions.Singleline)]
    private static partial Regex UsedBy();
}
