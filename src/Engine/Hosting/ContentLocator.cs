namespace Rpg.Engine;

/// <summary>
/// Finds the content folder when none is given: content/ next to the program, else the first
/// content/ folder found walking up from the current folder or from the program's folder (a
/// checkout run with <c>dotnet run</c> or from bin/).
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string Find()
    {
        var found = Search(AppContext.BaseDirectory) ?? Search(Directory.GetCurrentDirectory());
        return found ?? throw new ContentException(FolderName,
            $"no {FolderName}/ folder next to the program ({AppContext.BaseDirectory}) or above the current folder ({Directory.GetCurrentDirectory()}).");
    }

    private static string? Search(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
