using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// One run of the battle simulation: a new game at the difficulty in the zone's area (every object of
/// the previous run gone, so the bootstrap builds a fresh game state with the new-game party, which a
/// <see cref="PartyStage"/> then replaces with the party the player has at that stage), the
/// zone's own battle start (its random pick of an encounter), and the battle played by the
/// <see cref="AutoBattler"/> through the real battle code, frame by frame as fast as the machine runs,
/// until a side is down. The run stops with a timeout after <see cref="TurnLimit"/> turns, or when no
/// turn has passed for <see cref="StallFrameLimit"/> frames.
/// </summary>
internal static class SimulatedBattle
{
    public const int TurnLimit = 200;

    /// <summary>A minute of game time.</summary>
    public const int StallFrameLimit = 3600;

    /// <summary>The zone's wait before it builds the battle, and a second more.</summary>
    private const int BuildFrameLimit = (int)((BattleStarter.BuildDelaySeconds + 1f) / GameSession.FrameDuration);

    public static BattleRunResult Play(Scene scene, EncounterZoneAddress address, int difficulty, PartyStage? stage, int run, int seed)
    {
        scene.Log.TakeNew();
        foreach (var problem in StartNewGame(scene, address.Area, difficulty, stage, seed)) scene.Log.Error(problem);
        var zone = address.FindIn(scene)
            ?? throw new InvalidOperationException($"the encounter zone {address} is not in a new game of {address.Area}");
        if (!zone.SceneObject.ActiveInHierarchy) zone.SceneObject.SetActive(true);
        return Fight(zone, run, seed);
    }

    /// <summary>Starts the zone's battle and plays it to its end or a bound.</summary>
    internal static BattleRunResult Fight(BattleStarter zone, int run, int seed)
    {
        var scene = zone.Scene;
        zone.StartRoutine(zone.StartBattleCo());
        var battle = Instance.Live(BattleManager.instance);
        if (battle is null || !WaitForBattle(battle)) return Result(zone, null, BattleRunOutcome.NoBattle, run, seed, 0, 0);

        var startedAt = scene.Time.Time;
        var player = new AutoBattler(battle);
        var turns = 0;
        var turnShown = battle.currentTurn;
        var framesSinceTurn = 0;
        while (battle.BattleRunning)
        {
            if (turns >= TurnLimit || framesSinceTurn >= StallFrameLimit)
                return Result(zone, battle, BattleRunOutcome.Timeout, run, seed, turns, scene.Time.Time - startedAt);
            player.ActIfDue(turns);
            RunFrame(scene);
            framesSinceTurn++;
            if (battle.currentTurn == turnShown) continue;
            // Each action ends in the turn passing on, the last one included (the side being down is found as it passes).
            turnShown = battle.currentTurn;
            turns++;
            framesSinceTurn = 0;
        }
        return Result(zone, battle, EnemiesDown(battle) ? BattleRunOutcome.Victory : BattleRunOutcome.Defeat,
            run, seed, turns, scene.Time.Time - startedAt);
    }

    /// <summary>
    /// Tears down everything, seeds the random source, loads the area and lets its bootstrap build a new
    /// game at the difficulty, with the stage's party when one is given; what the stage could not set up.
    /// </summary>
    internal static List<string> StartNewGame(Scene scene, string area, int difficulty, PartyStage? stage, int seed)
    {
        foreach (var root in scene.Roots) root.SurvivesAreaLoads = false;
        scene.Random.Reseed(seed);
        scene.LoadAreaNow(area);
        RunFrame(scene);
        var game = Instance.Live(GameManager.instance);
        game?.SetDifficulty(difficulty);
        var problems = stage is not null && game is not null ? StageSetup.Join(game, stage) : [];
        RunFrame(scene);
        if (stage is not null && game is not null) problems.AddRange(StageSetup.Raise(game, stage));
        return problems;
    }

    /// <summary>Runs frames until the zone has built its battle; false when it builds none in time.</summary>
    private static bool WaitForBattle(BattleManager battle)
    {
        for (var frame = 0; frame < BuildFrameLimit && !battle.BattleRunning; frame++) RunFrame(battle.Scene);
        return battle.BattleRunning;
    }

    /// <summary>One frame as the session runs it: the simulation neither records nor replays input.</summary>
    private static void RunFrame(Scene scene)
    {
        scene.RunFrame(GameSession.FrameDuration);
        scene.EndFrame();
    }

    private static bool EnemiesDown(BattleManager battle) => AutoBattler.WeakestEnemy(battle.activeBattlers) < 0;

    private static BattleRunResult Result(BattleStarter zone, BattleManager? battle, BattleRunOutcome outcome,
        int run, int seed, int turns, double seconds)
    {
        var picked = zone.LastEncounter;
        var won = outcome == BattleRunOutcome.Victory;
        var errors = new List<string>();
        foreach (var line in zone.Scene.Log.TakeNew())
            if (line.Level == LogLevel.Error) errors.Add(line.Text);
        return new BattleRunResult
        {
            Run = run,
            Seed = seed,
            Encounter = picked,
            Enemies = picked < 0 ? [] : zone.randomBattles[picked].enemies.FindAll(name => !string.IsNullOrEmpty(name)),
            Outcome = outcome,
            Turns = turns,
            Seconds = seconds,
            Party = battle is null ? [] : PartyOf(battle),
            RewardXP = won ? battle!.rewardXP : 0,
            RewardGold = won ? battle!.rewardGold : 0,
            RewardItems = won ? new List<string>(battle!.rewardItems) : [],
            RewardEquipItems = won ? new List<string>(battle!.rewardEquipItems) : [],
            Errors = errors,
        };
    }

    private static List<PartyMemberResult> PartyOf(BattleManager battle)
    {
        var party = new List<PartyMemberResult>();
        foreach (var battler in battle.activeBattlers)
            if (battler.character)
                party.Add(new PartyMemberResult(battler.characterName, Math.Max(0, battler.currentHp), battler.maxHP, battler.currentSP, battler.maxSP));
        return party;
    }
}
