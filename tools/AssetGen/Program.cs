/*
 * Command-line entry point: it settles on a repository root, runs AssetBuild into content/, and
 * prints a summary followed by a note for each stray file. The exit code is 0 on success, 1 when a
 * source is faulty and 2 when no usable root is found; strays leave it at 0.
 */
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen;

/// <summary>
/// dotnet run --project tools/AssetGen -- [repoRoot]
/// Regenerates every generated file in content/ from the sources in tools/AssetGen.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A given path is taken as the root itself, with no search upwards; only without one does
        // the search start from the current directory.
        string? root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepoRoot.Find(Directory.GetCurrentDirectory());
        if (root is null || !Directory.Exists(Path.Combine(root, "tools", "AssetGen")))
        {
            Console.Error.WriteLine("error: no repository root found (a folder with Rpg.slnx or .git and tools/AssetGen); pass it as the first argument");
            return 2;
        }

        try
        {
            ContentOutput output = new AssetBuild(root, Path.Combine(root, "content"), Console.Out).Run();
            Console.WriteLine($"{output.Files.Count} files in content/ ({output.Bytes / 1024} KiB), {output.Changed} changed");
            foreach (string stray in output.Strays("sprites", "fonts", "audio"))
            {
                Console.WriteLine($"note: content/{stray} is made by no source; delete it if its source was renamed or removed");
            }
            return 0;
        }
        catch (SourceException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
