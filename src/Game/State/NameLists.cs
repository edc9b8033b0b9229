namespace Rpg.Game.State;

/// <summary>
/// The content check's rules for a list of names that others refer to (a catalogue, a registry): a
/// name listed twice (only the first is ever found), and a name used that the list lacks.
/// </summary>
public static class NameLists
{
    /// <summary>One problem for each name that an earlier entry of the list already has.</summary>
    public static IEnumerable<string> Repeats(IReadOnlyList<string> names, string field)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
            if (!string.IsNullOrEmpty(names[i]) && !seen.Add(names[i]))
                yield return $"{field}: entry {i} repeats the name '{names[i]}'; only the first entry of a name is used";
    }

    /// <summary>
    /// What is wrong with using <paramref name="name"/> from a flag registry's list; null when nothing.
    /// Entry 0 is the sink of unknown names and never reads as set: naming it is a problem where the
    /// flag is read (<paramref name="marksOnly"/> false), and the data's way to mark nothing where it
    /// is only marked.
    /// </summary>
    public static string? FlagProblem(FlagRegistry registry, string registryField, string name, bool marksOnly)
    {
        var names = registry.FlagNames;
        if (names.Count > 0 && names[0] == name)
            return marksOnly ? null : $"'{name}' is entry 0 of {registryField}, which stands for unknown names and is never set";
        return names.Contains(name) ? null : $"'{name}' is not in {registryField}, so it is never set";
    }
}
