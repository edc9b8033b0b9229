using BenchmarkDotNet.Attributes;
using Rpg.Engine.Hosting;
using Rpg.Game.State;

namespace Rpg.Bench;

/// <summary>
/// A full save (the game state and the three flag registries, then the settings file replaced on the
/// disk as the end of a frame does it) and a full load (the same keys read back), in the Village with
/// the game's own persistent objects: three party records, bags of 20 slots. Target: at most 20 ms each.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBench
{
    private BenchSession village = null!;

    private GameSession Session => village.Session;

    [GlobalSetup]
    public void Setup()
    {
        village = new BenchSession("Village", warmFrames: 3);
        Save();
    }

    [GlobalCleanup]
    public void Cleanup() => village.Dispose();

    /// <summary>The gold changes each time, so every save has something to write.</summary>
    [Benchmark]
    public void Save()
    {
        var game = GameManager.instance!;
        game.currentGold = (game.currentGold + 1) % 10000;
        game.SaveData();
        QuestManager.instance!.SaveQuestData();
        ChestManager.instance!.SaveChestData();
        EventManager.instance!.SaveEventData();
        Session.Scene.EndFrame();
    }

    [Benchmark]
    public void Load()
    {
        GameManager.instance!.LoadData();
        QuestManager.instance!.LoadQuestData();
        ChestManager.instance!.LoadChestData();
        EventManager.instance!.LoadEventData();
    }
}
