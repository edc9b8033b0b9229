using BenchmarkDotNet.Attributes;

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
    private BenchSession game = null!;

    [Params("Village", "Cave", "Field", "Shop")]
    public string Area { get; set; } = "";

    [GlobalSetup]
    public void Setup() => game = new BenchSession("Field", warmFrames: 3);

    [Benchmark]
    public void LoadAndStart()
    {
        game.Session.Scene.LoadAreaNow(Area);
        game.Session.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
