using BenchmarkDotNet.Attributes;
using Rpg.Engine;

namespace Rpg.Bench;

/// <summary>
/// An area change with the fade left out: the current area torn down, the next one read and built,
/// and its first frame run (where its components start and its entries place the hero). The game's
/// persistent objects already exist, as after any first area. Target: at most 50 ms for the largest
/// area (the Village).
/// </summary>
[MemoryDiagnoser]
public class AreaChangeBench
{
    private GameSession session = null!;
    private string dataFolder = "";

    [Params("Village", "Cave", "Field", "Shop")]
    public string Area { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "rpg-area-bench-" + Guid.NewGuid().ToString("N"));
        session = GameSession.Start(new SessionOptions
        {
            Headless = true,
            StartArea = "Field",
            DataFolder = dataFolder,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(Rpg.Game.GameAssemblyMarker).Assembly],
        });
        for (var i = 0; i < 3; i++) session.RunFrame();
    }

    [Benchmark]
    public void LoadAndStart()
    {
        session.Scene.LoadAreaNow(Area);
        session.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
