using BenchmarkDotNet.Attributes;
using Rpg.Engine.Hosting;
using Rpg.Engine.Input;
using Rpg.Game.Menu;

namespace Rpg.Bench;

/// <summary>
/// A frame of the real Village, headless: with the game menu closed, and with the menu's item window
/// open and the focus moving along the item list every frame (down, up, down, …), so each frame runs a
/// list button's focus handler and rewrites the detail area. Targets: no managed allocation per frame
/// with the menu open, and that frame at most twice the closed one.
/// </summary>
[MemoryDiagnoser]
public class MenuBench
{
    private BenchSession village = null!;
    private float direction = -1f;

    [GlobalSetup(Target = nameof(MenuClosed))]
    public void SetupClosed() => Start();

    [GlobalSetup(Target = nameof(MenuOpenFocusMoving))]
    public void SetupOpen()
    {
        Start();
        var menu = GameMenu.instance!;
        menu.OpenGameMenu();
        menu.OpenItemWindow();
        for (var i = 0; i < 120; i++) MenuOpenFocusMoving();
    }

    [GlobalCleanup]
    public void Cleanup() => village.Dispose();

    private GameSession Session => village.Session;

    [Benchmark(Baseline = true)]
    public void MenuClosed() => Session.RunFrame();

    [Benchmark]
    public void MenuOpenFocusMoving()
    {
        direction = -direction;
        Session.Scene.Input.SetScriptAxis(InputActions.Vertical, direction);
        Session.RunFrame();
    }

    private void Start() => village = BenchSession.Village();
}
