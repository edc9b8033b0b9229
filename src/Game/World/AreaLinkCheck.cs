using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.Menu;

namespace Rpg.Game.World;

/// <summary>
/// The content check's look at how areas link up. Each area's exits (<see cref="TeleportTo"/>),
/// scripted scene changes (<see cref="CommonEvents.changeScene"/>) and the area names of the title,
/// the menu, the game over and the credits are noted as the areas are checked, hidden ones too (an
/// activator may show them later, as the ending's move to the credits); then every target
/// must be an area, every exit's name must be an entry of its target area, and each area that nothing
/// leads to (other than the title, where play starts) is a warning: it can be reached only by
/// <c>--area</c> or the harness's <c>load</c>.
/// </summary>
public sealed class AreaLinkCheck : IAreaCheck
{
    private readonly List<Link> links = new();
    private readonly Dictionary<string, HashSet<string>> entries = new(StringComparer.Ordinal);

    public void CheckArea(Scene scene)
    {
        var area = scene.CurrentArea;
        var names = new HashSet<string>(StringComparer.Ordinal);
        entries[area] = names;
        foreach (var entry in AreaFile.AllOfType<TeleportFrom>(scene))
            if (entry.teleportName.Length > 0) names.Add(entry.teleportName);
        foreach (var exit in AreaFile.AllOfType<TeleportTo>(scene))
        {
            // An exit names the entry beside it after itself when it starts.
            if (exit.entry is not null && exit.teleportName.Length > 0) names.Add(exit.teleportName);
            links.Add(new Link(area, exit.SceneObject.Path, "TeleportTo.scene", exit.scene, exit.teleportName));
        }
        foreach (var events in AreaFile.AllOfType<CommonEvents>(scene))
            if (events.changeScene) links.Add(new Link(area, events.SceneObject.Path, "CommonEvents.scene", events.scene, null));
        foreach (var title in AreaFile.AllOfType<TitleScreen>(scene))
        {
            links.Add(new Link(area, title.SceneObject.Path, "TitleScreen.newGameScene", title.newGameScene, null));
            links.Add(new Link(area, title.SceneObject.Path, "TitleScreen.loadGameScene", title.loadGameScene, null));
        }
        foreach (var credits in AreaFile.AllOfType<Credits>(scene))
            links.Add(new Link(area, credits.SceneObject.Path, "Credits.nextScene", credits.nextScene, null));
        foreach (var gameOver in AreaFile.AllOfType<GameOver>(scene))
        {
            links.Add(new Link(area, gameOver.SceneObject.Path, "GameOver.mainMenuScene", gameOver.mainMenuScene, null));
            links.Add(new Link(area, gameOver.SceneObject.Path, "GameOver.loadGameScene", gameOver.loadGameScene, null));
        }
        foreach (var loader in AreaFile.AllOfType<MainObjectsLoader>(scene))
            NotePersistentLinks(area, loader);
    }

    /// <summary>The battle's game-over area lives in the persistent battle template the bootstrap makes.</summary>
    private void NotePersistentLinks(string area, MainObjectsLoader loader)
    {
        if (loader.battleMan is not { } battle) return;
        var gameOver = battle.ReadField<string>(nameof(BattleManager), nameof(BattleManager.gameOverScene));
        if (!string.IsNullOrEmpty(gameOver))
            links.Add(new Link(area, loader.SceneObject.Path, "BattleManager.gameOverScene (its template)", gameOver, null));
    }

    public IEnumerable<string> CheckAll(Scene scene, IReadOnlyList<string> areas)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal) { SessionOptions.TitleArea };
        foreach (var link in links)
        {
            if (link.Target.Length == 0) continue;
            if (!entries.TryGetValue(link.Target, out var targetEntries))
            {
                if (!areas.Contains(link.Target))
                    scene.Log.Error($"{AreaFile.Of(scene, link.Area)}: object '{link.Object}', {link.Field}: '{link.Target}' is no area (an area is a map under content/areas)");
                continue;
            }
            reached.Add(link.Target);
            if (link.Entry is { Length: > 0 } entry && !targetEntries.Contains(entry))
                scene.Log.Error($"{AreaFile.Of(scene, link.Area)}: object '{link.Object}', TeleportTo.teleportName: '{entry}' names no entry (TeleportFrom) of area '{link.Target}', so the hero arrives nowhere in particular");
        }
        return areas.Where(area => entries.ContainsKey(area) && !reached.Contains(area))
            .Select(area => $"{AreaFile.Of(scene, area)}: no exit, scripted scene or title button leads to this area; only --area or the harness's load reach it")
            .ToList();
    }

    private sealed record Link(string Area, string Object, string Field, string Target, string? Entry);
}
