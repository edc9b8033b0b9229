namespace Rpg.AssetGen;

/// <summary>Finds the repository root: the nearest folder upwards that holds Rpg.slnx or .git.</summary>
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rpg.slnx")) || Directory.Exists(Path.Combine(dir.FullName, ".git")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
