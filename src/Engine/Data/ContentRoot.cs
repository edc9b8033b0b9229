namespace Rpg.Engine;

/// <summary>
/// The content folder. Every file the game reads is found through it, and no name can lead outside it.
/// </summary>
public sealed class ContentRoot
{
    public ContentRoot(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>The full path of a file given relative to the content folder; refuses names that would leave it.</summary>
    public string Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath))
            throw new ContentException(relativePath, $"'{relativePath}' is not a name inside content/.");
        var full = Path.GetFullPath(Path.Combine(Folder, relativePath));
        var inside = Folder.EndsWith(Path.DirectorySeparatorChar) ? Folder : Folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
            throw new ContentException(relativePath, $"'{relativePath}' would lead outside content/.");
        return full;
    }
}
