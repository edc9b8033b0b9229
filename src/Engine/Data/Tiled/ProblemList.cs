namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// The problems of one map load, gathered so that one run reports all of them: each part (a tileset,
/// a layer, an object) is read or built on its own, and what it throws is kept, each message once.
/// </summary>
internal sealed class ProblemList
{
    private readonly List<ContentException> found = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public int Count => found.Count;

    public void Add(ContentException problem)
    {
        foreach (var line in problem.Problems)
            if (seen.Add(line)) found.Add(new ContentException(problem.File, line));
    }

    /// <summary>Runs one part; true when it went through.</summary>
    public bool Try(Action part)
    {
        try
        {
            part();
            return true;
        }
        catch (ContentException e)
        {
            Add(e);
            return false;
        }
    }

    /// <summary>Throws one exception for everything found, when anything was.</summary>
    public void ThrowIfAny(string file)
    {
        if (found.Count > 0) throw ContentException.Of(file, found);
    }
}
