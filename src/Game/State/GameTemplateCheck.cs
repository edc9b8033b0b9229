using Rpg.Engine.Services;

namespace Rpg.Game.State;

/// <summary>
/// The content check's look at a copy of the game manager's template: the bag rules
/// (<see cref="CatalogueCheck"/>), each member's level tables against its top level
/// (<see cref="LevelTables"/>, with the experience table built as the member's first frame builds it)
/// and names listed twice in the flag registries. Each problem is one error line naming the file.
/// </summary>
public static class GameTemplateCheck
{
    public static void Report(GameManager game, string file, Log log)
    {
        foreach (var problem in CatalogueCheck.Check(game)) log.Error($"{file}: {problem}");
        foreach (var member in game.characterStatus)
        {
            if (member is null) continue;
            if (!member.manualEXP) member.BuildExpTable();
            foreach (var problem in LevelTables.Check(member)) log.Error($"{file}: {problem}");
        }
        foreach (var (registry, field) in Registries(game))
            foreach (var problem in NameLists.Repeats(registry.FlagNames, field))
                log.Error($"{file}: object '{registry.SceneObject.Path}', {problem}");
    }

    /// <summary>The quest, event and chest registries of the game manager's copy, each with the field that lists its names.</summary>
    public static IEnumerable<(FlagRegistry Registry, string Field)> Registries(GameManager game)
    {
        if (game.SceneObject.GetComponentInChildren<QuestManager>(includeInactive: true) is { } quests)
            yield return (quests, $"{nameof(QuestManager)}.{nameof(QuestManager.quests)}");
        if (game.SceneObject.GetComponentInChildren<EventManager>(includeInactive: true) is { } events)
            yield return (events, $"{nameof(EventManager)}.{nameof(EventManager.events)}");
        if (game.SceneObject.GetComponentInChildren<ChestManager>(includeInactive: true) is { } chests)
            yield return (chests, $"{nameof(ChestManager)}.{nameof(ChestManager.chests)}");
    }
}
