namespace Rpg.AssetGen.Tests;

/// <summary>The repository this test build came from, found upwards from the test binaries.</summary>
public static class RepoPaths
{
    public static string Root { get; } = RepoRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);

    public static string Content => Path.Combine(Root, "content");
}
