using BenchmarkDotNet.Attributes;
using Rpg.Engine.Hosting;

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

    private BenchSession village = null!;
    private int frame;

    private GameSession Session => village.Session;

    [GlobalSetup]
    public void Setup()
    {
        village = new BenchSession("Village", warmFrames: 0);
        // Two rounds of the square: every buffer has reached its working size.
        for (var i = 0; i < 8 * FramesPerSide; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => village.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (frame++ % FramesPerSide == 0)
        {
            var (horizontal, vertical) = Sides[frame / FramesPerSide % Sides.Length];
            Session.Scene.Input.SetScriptAxis("Horizontal", horizontal);
            Session.Scene.Input.SetScriptAxis("Vertical", vertical);
        }
        Session.RunFrame();
    }
}
