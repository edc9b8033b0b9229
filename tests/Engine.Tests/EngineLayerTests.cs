using System.Text.RegularExpressions;
using Rpg.Engine.Tests.UI;

namespace Rpg.Engine.Tests;

/// <summary>
/// The engine's folders are namespaces, and these rows say which may not use which: the host sits on
/// top, the scene's facilities beneath it, and the store and the log at the bottom. A source file that
/// names a namespace it may not use (by a using or written out) fails with its path.
/// </summary>
public partial class EngineLayerTests
{
    public static TheoryData<string, string[]> Forbidden => new()
    {
        // nothing but the host itself drives the host
        { "Animation", ["Hosting"] },
        { "Audio", ["Hosting"] },
        { "Data", ["Hosting"] },
        { "Input", ["Hosting"] },
        { "Physics", ["Hosting"] },
        { "Rendering", ["Hosting"] },
        { "Scenes", ["Hosting"] },
        { "UI", ["Hosting"] },
        // the world's facilities hold data only: they read no files and know no templates
        { "Physics", ["Data", "Storage", "Input", "Audio"] },
        { "Rendering", ["Data", "Storage", "Physics", "Audio"] },
        { "Animation", ["Data", "Storage", "Physics", "Input"] },
        { "Audio", ["Data", "Storage", "Physics", "Rendering", "Input"] },
        { "Timing", ["Data", "Storage", "Physics", "Rendering", "Input", "UI", "Audio", "Hosting"] },
        // the bottom: the settings store and the log use nothing above them
        { "Storage", ["Scenes", "Data", "Hosting", "UI", "Input", "Physics", "Rendering"] },
        { "Services", ["Scenes", "Data", "Hosting", "UI", "Input", "Physics", "Rendering", "Storage"] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void An_engine_folder_does_not_use_the_layers_above_it(string folder, string[] forbidden)
    {
        var engine = Path.Combine(RepoContent.Folder, "..", "src", "Engine");
        var offenders =
            from file in Directory.EnumerateFiles(Path.Combine(engine, folder), "*.cs", SearchOption.AllDirectories)
            from match in EngineNamespace().Matches(File.ReadAllText(file))
            let used = match.Groups[1].Value
            where forbidden.Any(f => used == f || used.StartsWith(f + ".", StringComparison.Ordinal))
            select $"{Path.GetRelativePath(engine, file)} uses Rpg.Engine.{used}";

        Assert.Empty(offenders.Distinct());
    }

    [Fact]
    public void Every_engine_file_is_in_the_namespace_of_its_folder()
    {
        var engine = Path.Combine(RepoContent.Folder, "..", "src", "Engine");
        var misplaced =
            from file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            let relative = Path.GetRelativePath(engine, Path.GetDirectoryName(file)!)
            where !relative.StartsWith("bin", StringComparison.Ordinal) && !relative.StartsWith("obj", StringComparison.Ordinal)
            let expected = "namespace Rpg.Engine." + relative.Replace(Path.DirectorySeparatorChar, '.') + ";"
            where !File.ReadLines(file).Contains(expected)
            select Path.GetRelativePath(engine, file);

        Assert.Empty(misplaced);
    }

    [GeneratedRegex(@"\bRpg\.Engine\.([A-Z][A-Za-z]*(?:\.[A-Z][A-Za-z]*)*)")]
    private static partial Regex EngineNamespace();
}
