namespace Rpg.AssetGen.Sources;

/// <summary>
/// Reads a source file as lines. Lines whose first non-blank characters are "//" are comments and are
/// dropped; trailing white space and tabs are removed; blank lines are kept because they end blocks.
/// </summary>
public static class SourceText
{
    public static IReadOnlyList<SourceLine> Read(string path, string displayName)
    {
        if (!File.Exists(path))
        {
            throw new SourceException(displayName, "file not found");
        }

        string[] raw = File.ReadAllLines(path);
        var lines = new List<SourceLine>(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            string text = raw[i].Replace('\t', ' ').TrimEnd();
            if (text.TrimStart().StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            lines.Add(new SourceLine(displayName, i + 1, text.Trim()));
        }

        return lines;
    }

    /// <summary>Every file under <paramref name="folder"/> with the extension, in ordinal path order.</summary>
    public static IReadOnlyList<string> FilesIn(string folder, string extension)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, "*" + extension, SearchOption.AllDirectories)
            .Select(f => f.Replace('\\', '/'))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
