namespace Rpg.Tests;

/// <summary>The repository's own content folder, found above the test's output folder (the program looks only beside itself and in the current folder).</summary>
internal static class RepoContent
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Rpg.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new InvalidOperationException("the repository root (Rpg.slnx) was not found above the test folder");
        }
    }
}
