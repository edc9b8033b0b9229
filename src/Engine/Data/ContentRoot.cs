namespace Rpg.Engine;

/// <summary>
/// The content folder. Every file the game reads is found through it, and no name can lead outside it.
/// Names are relative to the folder with '/' between parts ("templates/Player.yaml").
/// </summary>
public sealed class ContentRoot
{
    public ContentRoot(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>How messages show a content file: "content/" and the name.</summary>
    public static string Display(string relativePath) => "content/" + relativePath;

    /// <summary>The full path of a file given relative to the content folder; refuses names that would leave it.</summary>
    public string Resolve(string relativePath)
    {
        if (TryResolve(relativePath, out var full)) return full;
        throw new ContentException(relativePath, $"'{relativePath}' would lead outside content/.");
    }

    /// <summary>False when the name is empty, rooted or leads outside the content folder.</summary>
    public bool TryResolve(string relativePath, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeName(relativePath)) return false;
        var full = Path.GetFullPath(Path.Combine(Folder, relativePath));
        var inside = Folder.EndsWith(Path.DirectorySeparatorChar) ? Folder : Folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal)) return false;
        fullPath = full;
        return true;
    }

    /// <summary>Whether a name stays inside content/ (it need not exist).</summary>
    public bool IsInside(string relativePath) => TryResolve(relativePath, out _);

    public bool Exists(string relativePath) => TryResolve(relativePath, out var full) && File.Exists(full);

    public string ReadAllText(string relativePath) => File.ReadAllText(Resolve(relativePath));

    public byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(Resolve(relativePath));

    /// <summary>
    /// A name relative to another content file's folder ("../tilesets/village.tsj" next to
    /// "areas/Sandbox.tmj" is "tilesets/village.tsj"); null when it would leave content/.
    /// </summary>
    public string? Combine(string baseFile, string relativeName)
    {
        if (string.IsNullOrWhiteSpace(relativeName) || Path.IsPathRooted(relativeName)) return null;
        var parts = new List<string>();
        var folder = baseFile.LastIndexOf('/') is var cut and >= 0 ? baseFile[..cut] : "";
        foreach (var part in (folder + "/" + relativeName.Replace('\\', '/')).Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                if (parts.Count == 0) return null;
                parts.RemoveAt(parts.Count - 1);
                continue;
            }
            parts.Add(part);
        }
        var combined = string.Join('/', parts);
        return IsInside(combined) ? combined : null;
    }

    /// <summary>
    /// The names of the files ending in <paramref name="extension"/> anywhere under a folder of content/,
    /// relative to it and without the extension ("ui/Menu" for templates/ui/Menu.yaml), sorted; none when
    /// the folder does not exist.
    /// </summary>
    public List<string> NamesIn(string folder, string extension)
    {
        var names = new List<string>();
        var root = Path.Combine(Folder, folder);
        if (!Directory.Exists(root)) return names;
        foreach (var file in Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            names.Add(relative[..^extension.Length]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static bool IsSafeName(string name) =>
        !string.IsNullOrWhiteSpace(name) && !Path.IsPathRooted(name) && name.IndexOf('\0') < 0 && !name.Contains('\\');
}
