using BenchmarkDotNet.Attributes;
using Rpg.Engine;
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
    private GameSession session = null!;
    private string dataFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Directory.CreateTempSubdirectory("rpg-bench-save-").FullName;
        session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            StartArea = "Village",
            Headless = true,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(GameManager).Assembly],
        });
        for (var i = 0; i < 3; i++) session.RunFrame();
        Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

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
        session.Scene.EndFrame();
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
