using Rpg.Engine.Hosting.Commands;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The problem lines printed so far: a broken template shows up when it is read, in the log, and
/// again in every area that uses it, but it is one problem, printed and counted once.
/// </summary>
internal sealed class ContentProblemLines(TextWriter output)
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public TextWriter Output => output;

    /// <summary>Prints a problem the first time it is seen; 1 then, else 0.</summary>
    public int Print(string problem)
    {
        if (!seen.Add(problem)) return 0;
        output.WriteLine(ScriptAnswers.Error(problem));
        return 1;
    }
}
