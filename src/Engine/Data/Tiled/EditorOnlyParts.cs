namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// The parts of a map's files that only the editor uses (terrain brushes, editor settings): they change
/// nothing in the area, so they are skipped, and each file that has any is told once, in one line.
/// </summary>
internal sealed class EditorOnlyParts
{
    /// <summary>Editor-only keys of a map or tileset and how a designer knows them.</summary>
    private static readonly (string Key, string Shown)[] Keys =
    {
        ("wangsets", "Wang sets (terrain brushes)"), ("terrains", "terrain types"),
        ("editorsettings", "editor settings"), ("transformations", "allowed tile transformations"),
    };

    private readonly Dictionary<string, List<string>> byFile = new(StringComparer.Ordinal);

    /// <summary>Notes the editor-only keys that a map or tileset element written in <paramref name="file"/> carries.</summary>
    public void NoteIn(System.Text.Json.JsonElement e, string file)
    {
        foreach (var (key, shown) in Keys)
        {
            if (!TiledJson.Has(e, key)) continue;
            if (!byFile.TryGetValue(file, out var parts)) byFile[file] = parts = new List<string>();
            if (!parts.Contains(shown)) parts.Add(shown);
        }
    }

    /// <summary>One line for each file with editor-only parts.</summary>
    public IEnumerable<(string File, string Line)> Lines() =>
        byFile.Select(p => (p.Key, $"{p.Key}: {string.Join(", ", p.Value)} are editor data and not read"));
}
