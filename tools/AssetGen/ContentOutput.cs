namespace Rpg.AssetGen;

/// <summary>
/// Writes generated files under content/. A file whose bytes are already there is left untouched,
/// so a run that changes nothing changes no file at all.
/// </summary>
public sealed class ContentOutput
{
    private readonly string contentRoot;
    private readonly SortedSet<string> written = new(StringComparer.Ordinal);

    public ContentOutput(string contentRoot)
    {
        this.contentRoot = contentRoot;
    }

    public IReadOnlyCollection<string> Files => written;

    public int Changed { get; private set; }

    public long Bytes { get; private set; }

    /// <summary>Files under the given content folders that this run did not write (left over from renamed sources).</summary>
    public IReadOnlyList<string> Strays(params string[] folders)
    {
        var strays = new List<string>();
        foreach (string folder in folders)
        {
            string root = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(root))
            {
                continue;
            }

            foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
                if (!written.Contains(relative))
                {
                    strays.Add(relative);
                }
            }
        }

        strays.Sort(StringComparer.Ordinal);
        return strays;
    }

    public void Write(string relativePath, byte[] bytes)
    {
        if (!written.Add(relativePath))
        {
            throw new InvalidOperationException($"content/{relativePath} would be written twice");
        }

        string path = Path.Combine(contentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Bytes += bytes.Length;
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
        Changed++;
    }
}
