using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// The content check's look at the quest, event and chest names an area's objects use (inactive ones
/// too: a flag may show them later) against the registries of the game manager's copy. A name that
/// no registry entry has is never set, so what waits for it never happens.
/// </summary>
public static class AreaNameCheck
{
    public static void Report(Scene scene, GameManager game)
    {
        var registries = GameTemplateCheck.Registries(game).ToDictionary(r => r.Registry.GetType(), r => r);
        var file = AreaFile.Of(scene);
        foreach (var (component, field, name, registry, marksOnly) in NamesUsed(scene))
        {
            if (string.IsNullOrEmpty(name) || !registries.TryGetValue(registry, out var found)) continue;
            if (NameLists.FlagProblem(found.Registry, found.Field, name, marksOnly) is { } problem)
                scene.Log.Error($"{file}: object '{component.SceneObject.Path}', {component.GetType().Name}.{field}: {problem}");
        }
    }

    /// <summary>Each name an object uses, with the registry it names and whether the object only marks it (never reads it).</summary>
    private static IEnumerable<(Component Component, string Field, string Name, Type Registry, bool MarksOnly)> NamesUsed(Scene scene)
    {
        foreach (var chest in AreaFile.AllOfType<Chest>(scene))
            yield return (chest, nameof(Chest.chestID), chest.chestID, typeof(ChestManager), false);
        foreach (var activator in AreaFile.AllOfType<ChestObjectActivator>(scene))
            yield return (activator, nameof(ChestObjectActivator.chestToCheck), activator.chestToCheck, typeof(ChestManager), false);
        foreach (var activator in AreaFile.AllOfType<QuestObjectActivator>(scene))
            yield return (activator, nameof(QuestObjectActivator.questToCheck), activator.questToCheck, typeof(QuestManager), false);
        foreach (var activator in AreaFile.AllOfType<EventObjectActivator>(scene))
            yield return (activator, nameof(EventObjectActivator.eventToCheck), activator.eventToCheck, typeof(EventManager), false);
        foreach (var mark in AreaFile.AllOfType<CompleteQuest>(scene))
            yield return (mark, nameof(CompleteQuest.questToMark), mark.questToMark, typeof(QuestManager), true);
        foreach (var mark in AreaFile.AllOfType<CompleteEvent>(scene))
            yield return (mark, nameof(CompleteEvent.eventToMark), mark.eventToMark, typeof(EventManager), true);
        foreach (var events in AreaFile.AllOfType<CommonEvents>(scene))
        {
            if (events.markQuestComplete || events.markQuestCompleteAfterFade)
                yield return (events, nameof(CommonEvents.questToMark), events.questToMark, typeof(QuestManager), true);
            if (events.markEventComplete || events.markEventCompleteAfterFade)
                yield return (events, nameof(CommonEvents.eventToMark), events.eventToMark, typeof(EventManager), true);
        }
        foreach (var starter in AreaFile.AllOfType<DialogStarter>(scene))
        {
            // A conversation always marks its quest, complete or not; its event only when it says so.
            yield return (starter, nameof(DialogStarter.questToMark), starter.questToMark, typeof(QuestManager), true);
            if (starter.markEventComplete)
                yield return (starter, nameof(DialogStarter.eventToMark), starter.eventToMark, typeof(EventManager), true);
        }
        foreach (var zone in AreaFile.AllOfType<BattleStarter>(scene))
            if (zone.completeQuest)
                yield return (zone, nameof(BattleStarter.QuestToComplete), zone.QuestToComplete, typeof(QuestManager), true);
    }
}
