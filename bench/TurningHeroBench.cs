using BenchmarkDotNet.Attributes;
using Rpg.Engine;

namespace Rpg.Bench;

/// <summary>
/// One frame of the Village with the hero walking a small square: it turns every
/// <see cref="FramesPerSide"/> frames, so its interaction area moves to its new side again and again.
/// Target: no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TurningHeroBench
{
    public const int FramesPerSide = 6;

    private static readonly (float Horizontal, float Vertical)[] Sides = [(1f, 0f), (0f, 1f), (-1f, 0f), (0f, -1f)];

    private string dataFolder = null!;
    private GameSession session = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Directory.CreateTempSubdirectory("rpg-bench-").FullName;
        session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            StartArea = "Village",
            Headless = true,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(Rpg.Game.GameAssemblyMarker).Assembly],
        });
        // Two rounds of the square: every buffer has reached its working size.
        for (var i = 0; i < 8 * FramesPerSide; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        if (frame++ % FramesPerSide == 0)
        {
            var (horizontal, vertical) = Sides[frame / FramesPerSide % Sides.Length];
            session.Scene.Input.SetScriptAxis("Horizontal", horizontal);
            session.Scene.Input.SetScriptAxis("Vertical", vertical);
        }
        session.RunFrame();
    }
}
