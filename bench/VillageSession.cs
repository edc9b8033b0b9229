using Rpg.Engine;
using Rpg.Game;

namespace Rpg.Bench;

/// <summary>A headless session of the real game in the Village, two seconds in, with a data folder of its own.</summary>
public sealed class VillageSession : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rpg-bench-").FullName;

    public VillageSession()
    {
        Session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            StartArea = "Village",
            Seed = 1,
            Headless = true,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(GameAssemblyMarker).Assembly],
        });
        for (var i = 0; i < 120; i++) Session.RunFrame();
    }

    public GameSession Session { get; }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
