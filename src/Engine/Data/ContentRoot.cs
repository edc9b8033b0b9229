namespace Rpg.Engine.Data;

/// <summary>
/// The content folder. Every file the game reads is found through it, and no name can lead outside it.
/// Names are relative to the folder with '/' between parts ("templates/Player.yaml"). Every file read
/// is a regular file of at most <see cref="MaxFileBytes"/>: a pipe would hang the load and a device
/// (a link to /dev/zero) read without end, so neither is opened.
/// </summary>
public sealed class ContentRoot
{
    /// <summary>The largest content file: far above any map, template, picture or sound of the game.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    public ContentRoot(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>When set, each file opened for reading is added to it, by its content-relative name (live reload learns what an area uses).</summary>
    public ISet<string>? FilesOpened { get; set; }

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

    /// <summary>The file's text (UTF-8, or as its byte order mark says); a <see cref="ContentException"/> naming it when it is not a readable regular file of bounded size.</summary>
    public string ReadAllText(string relativePath)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(relativePath)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes, at most <see cref="MaxFileBytes"/> of them even when it grows while being read.</summary>
    public byte[] ReadAllBytes(string relativePath)
    {
        using var stream = OpenRead(relativePath);
        var bytes = new byte[Math.Min(stream.Length, MaxFileBytes + 1L)];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read == bytes.Length && stream.ReadByte() >= 0 || read > MaxFileBytes) throw TooLarge(relativePath);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>Opens a regular file of bounded size for reading; a <see cref="ContentException"/> naming it otherwise.</summary>
    public Stream OpenRead(string relativePath)
    {
        FilesOpened?.Add(relativePath);
        if (FileProblem(relativePath) is { } problem) throw new ContentException(relativePath, $"{Display(relativePath)}: {problem}");
        try
        {
            return new FileStream(Resolve(relativePath), FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, $"{Display(relativePath)}: cannot be read ({e.Message})");
        }
    }

    /// <summary>Why the file cannot be read as content (missing, a folder, a pipe or a device, too large), or null when it can.</summary>
    public string? FileProblem(string relativePath)
    {
        if (!TryResolve(relativePath, out var full)) return "the name would lead outside content/";
        if (Directory.Exists(full)) return "a folder, not a file";
        if (!File.Exists(full)) return "no such file";
        try
        {
            // Only a regular file's size is known beforehand: a pipe or a device, also behind a link, shows none.
            var length = (File.ResolveLinkTarget(full, returnFinalTarget: true) as FileInfo ?? new FileInfo(full)).Length;
            if (length == 0) return "empty, or a pipe or a device rather than a regular file";
            return length > MaxFileBytes ? TooLargeText : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>The size of a PNG picture read from its header; null when the file cannot be read as content or is not a PNG.</summary>
    public (int Width, int Height)? PngSize(string relativePath)
    {
        if (FileProblem(relativePath) is not null) return null;
        using var stream = OpenRead(relativePath);
        return PngHeader.ReadSize(stream);
    }

    private static string TooLargeText => $"larger than {MaxFileBytes / (1024 * 1024)} MB, the largest content file";

    private static ContentException TooLarge(string relativePath) => new(relativePath, $"{Display(relativePath)}: {TooLargeText}");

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
