using Rpg.Engine.Hosting;
using Rpg.Game;
using Rpg.Tests;

namespace Rpg.Bench;

/// <summary>
/// A headless session of the real game in one area, run some frames in, with a data folder of its own that
/// goes with it. The content is the repository's: the benchmarks run from BenchmarkDotNet's own build folder.
/// </summary>
public sealed class BenchSession : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rpg-bench-").FullName;

    public BenchSession(string area, int warmFrames, int? seed = null)
    {
        Session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            ContentFolder = RepoContent.Folder,
            StartArea = area,
            Seed = seed,
            Headless = true,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(GameAssemblyMarker).Assembly],
        });
        for (var i = 0; i < warmFrames; i++) Session.RunFrame();
    }

    /// <summary>The Village, two seconds in, seeded.</summary>
    public static BenchSession Village() => new("Village", warmFrames: 120, seed: 1);

    public GameSession Session { get; }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
