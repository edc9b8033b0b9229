using BenchmarkDotNet.Attributes;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Bench;

/// <summary>
/// A battle frame of the real content: three members against six enemies, the command panel open on
/// the player's turn and six damage numbers in flight, against a walking frame in the Village (the hero
/// walking back and forth). Targets: no managed allocation per frame, and a battle frame at most twice
/// the cost of a walking frame. The Cave's boss battle (three members against the Slime King, in the
/// Cave with its lights) costs no more than a random battle in the Cave (three members against three
/// enemies): both run the Cave's own frame beneath them, which the Field's battle does not.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    private BenchSession village = null!;
    private BenchSession battle = null!;
    private BenchSession? boss;
    private BenchSession? cave;
    private const int WarmFrames = 10;
    private const int Seed = 1;
    private int walked;

    [GlobalSetup(Targets = [nameof(WalkFrame), nameof(BattleFrame)])]
    public void Setup()
    {
        village = new BenchSession("Village", WarmFrames, Seed);
        battle = new BenchSession("Field", WarmFrames, Seed);
        OpenBattle(battle.Session.Scene, ["Slime", "Green Slime", "Red Slime", "Bat", "Shroom", "Slime"]);
        for (var i = 0; i < 120; i++) WalkFrame();
        for (var i = 0; i < 120; i++) BattleFrame();
        var manager = BattleManager.instance!;
        if (!manager.BattleRunning || manager.activeBattlers.Count != 9 || !manager.battleMenu!.ActiveInHierarchy)
            throw new InvalidOperationException("the benchmark's battle is not running with nine battlers and the command panel open");
    }

    /// <summary>The boss's session alone: the managers' class-wide instances are those of one session.</summary>
    [GlobalSetup(Target = nameof(BossBattleFrame))]
    public void BossSetup()
    {
        boss = new BenchSession("Cave", WarmFrames, Seed);
        OpenBattle(boss.Session.Scene, ["Slime King"]);
        for (var i = 0; i < 120; i++) BossBattleFrame();
        if (!BattleManager.instance!.BattleRunning || BattleManager.instance.activeBattlers.Count != 4)
            throw new InvalidOperationException("the benchmark's boss battle is not running with four battlers");
    }

    /// <summary>A random battle of the Cave's tunnel, its session alone as the boss's is.</summary>
    [GlobalSetup(Target = nameof(CaveBattleFrame))]
    public void CaveSetup()
    {
        cave = new BenchSession("Cave", WarmFrames, Seed);
        OpenBattle(cave.Session.Scene, ["Shroom", "Red Slime", "Bat"]);
        for (var i = 0; i < 120; i++) CaveBattleFrame();
        if (!BattleManager.instance!.BattleRunning || BattleManager.instance.activeBattlers.Count != 6)
            throw new InvalidOperationException("the benchmark's cave battle is not running with six battlers");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        village?.Dispose();
        battle?.Dispose();
        boss?.Dispose();
        cave?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void WalkFrame()
    {
        // Left and right in turns of two seconds, so the hero never stops at a wall.
        if (walked++ % 240 == 0) village.Session.Scene.Input.SetScriptAxis("Horizontal", walked / 240 % 2 == 0 ? 1f : -1f);
        village.Session.RunFrame();
    }

    [Benchmark]
    public void BattleFrame() => battle.Session.RunFrame();

    [Benchmark]
    public void CaveBattleFrame() => cave!.Session.RunFrame();

    [Benchmark]
    public void BossBattleFrame() => boss!.Session.RunFrame();

    private static void OpenBattle(Scene scene, string[] enemies)
    {
        var game = GameManager.instance!;
        foreach (var member in game.characterStatus) member.SceneObject.SetActive(true);
        var manager = BattleManager.instance!;
        manager.BattleStart(enemies, false);
        manager.currentTurn = 0;
        for (var i = 0; i < enemies.Length; i++)
        {
            var number = scene.Instantiate(manager.theDamageNumber!, manager.activeBattlers[3 + i].Transform.Position).GetComponent<DamageNumber>()!;
            number.lifetime = 1e6f;
            number.moveSpeed = 0.001f;
            number.SetDamage(10 + i);
        }
    }
}
