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

        return Split(File.ReadAllText(path), displayName);
    }

    public static IReadOnlyList<SourceLine> Split(string text, string displayName)
    {
        string[] raw = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int count = raw.Length > 0 && raw[^1].Length == 0 ? raw.Length - 1 : raw.Length;
        var lines = new List<SourceLine>(count);
        for (int i = 0; i < count; i++)
        {
            string line = raw[i].Replace('\t', ' ').Trim();
            if (line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            lines.Add(new SourceLine(displayName, i + 1, line));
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
