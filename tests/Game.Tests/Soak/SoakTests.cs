using Rpg.Engine.Hosting;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Xunit.Abstractions;

namespace Rpg.Game.Tests.Soak;

/// <summary>
/// A seeded random player on the game's own content from the title, headless and in-process, with
/// the player's invariants checked after every frame. A short run by default; set RPG_SOAK_FRAMES
/// (for example 200000) for a long one, and RPG_SOAK_SEED to repeat another seed.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : GameFixture
{
    public const int ShortRunFrames = 10_000;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : fallback;

    [Fact]
    public void A_random_player_keeps_every_invariant_after_every_frame()
    {
        var frames = Setting("RPG_SOAK_FRAMES", ShortRunFrames);
        var seed = Setting("RPG_SOAK_SEED", 1);
        var data = Directory.CreateTempSubdirectory("rpg-soak-").FullName;
        try
        {
            using var session = GameSession.Start(new SessionOptions
            {
                DataFolder = data,
                ContentFolder = RepoContent.Folder,
                Headless = true,
                Seed = seed,
                ConsoleLog = ConsoleLogMode.Off,
                GameAssemblies = [typeof(GameManager).Assembly],
            });
            var player = new SoakPlayer(session.Scene, seed);
            var invariants = new SoakInvariants(session.Scene, Path.Combine(data, "settings.json"));
            for (var frame = 1; frame <= frames; frame++)
            {
                player.Step();
                session.RunFrame();
                var broken = invariants.Broken().ToList();
                Assert.True(broken.Count == 0, $"seed {seed}, frame {frame} in '{session.Scene.CurrentArea}': {string.Join("; ", broken)}\nlatest actions:\n{string.Join("\n", player.Recent)}");
                invariants.NoteFrame();
            }
            output.WriteLine($"{frames} frames, seed {seed}: {invariants.Summary()}");
            output.WriteLine(string.Join(", ", player.Done.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
