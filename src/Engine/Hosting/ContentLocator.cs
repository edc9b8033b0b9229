using Rpg.Engine.Data;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Finds the content folder when none is given: content/ next to the program, else content/ in the
/// current folder (a checkout run with <c>dotnet run</c> from its root). Folders above either are never
/// searched: a content/ left in a shared parent folder (a downloads or temporary folder) would
/// otherwise replace every map and template.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string Find() => Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    public static string Find(string programFolder, string currentFolder)
    {
        foreach (var folder in new[] { programFolder, currentFolder })
        {
            var candidate = Path.Combine(folder, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new ContentException(FolderName,
            $"no {FolderName}/ folder next to the program ({programFolder}) or in the current folder ({currentFolder}).");
    }
}
