namespace Rpg.AssetGen.Tests;

/// <summary>
/// Builds everything from the sources into a scratch folder and compares it with content/: the
/// committed files must be exactly what the sources make (run the tool after editing a source).
/// </summary>
public sealed class GeneratedContentTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(scratch, true);

    [Fact]
    public void CommittedContentIsWhatTheSourcesMake()
    {
        ContentOutput output = new AssetBuild(RepoPaths.Root, scratch, TextWriter.Null).Run();

        var different = output.Files
            .Where(file => !File.Exists(Path.Combine(RepoPaths.Content, file))
                || !File.ReadAllBytes(Path.Combine(RepoPaths.Content, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(scratch, file))))
            .ToList();
        Assert.Empty(different);
        Assert.Contains("tilesets/village.tsj", output.Files);
        Assert.Contains("fonts/pixel.json", output.Files);
        Assert.Contains("sprites/hero/walk_left_3.png", output.Files);
        Assert.Contains("audio/music/village.wav", output.Files);
        Assert.InRange(output.Bytes, 1, 25L * 1024 * 1024);
    }
}
