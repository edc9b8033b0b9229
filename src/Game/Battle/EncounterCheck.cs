using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>
/// What an encounter zone can tell of its battles before any is fought, from the battle manager's
/// template that the area's bootstrap names: an encounter without enemies, an enemy name no enemy
/// template has, and a move of such an enemy that the skill list lacks. Each is one error line (an
/// enemy template without any move, and the party's moves, which are the learned skills, are the
/// content check's <see cref="BattleDataCheck"/>).
/// </summary>
public static class EncounterCheck
{
    public static void Report(BattleStarter zone)
    {
        var where = zone.SceneObject.Path;
        var log = zone.Scene.Log;
        if (zone.randomBattles.Count == 0) log.Error($"{where}: BattleStarter has no encounter in randomBattles");
        for (var i = 0; i < zone.randomBattles.Count; i++)
            if (!zone.randomBattles[i].enemies.Exists(name => !string.IsNullOrEmpty(name)))
                log.Error($"{where}: BattleStarter encounter {i} of randomBattles has no enemy");

        if (zone.Scene.FindObjectOfType<MainObjectsLoader>()?.battleMan is not { } battleTemplate) return;
        var enemies = battleTemplate.ReadField<List<Template>>(nameof(BattleManager), nameof(BattleManager.enemyPrefabs)) ?? [];
        var moves = battleTemplate.ReadField<List<BattleSkill>>(nameof(BattleManager), nameof(BattleManager.skillList)) ?? [];
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var encounter in zone.randomBattles)
        foreach (var name in encounter.enemies)
        {
            if (string.IsNullOrEmpty(name) || !reported.Add(name)) continue;
            var template = enemies.Find(t => BattleManager.CharacterNameOf(t) == name);
            if (template is null)
            {
                log.Error($"{where}: the enemy '{name}' has no template in {battleTemplate.Name}'s enemyPrefabs");
                continue;
            }
            ReportMissingMoves(log, where, name, template, moves, battleTemplate);
        }
    }

    /// <summary>Names each move of a battler template that the skill list lacks.</summary>
    private static void ReportMissingMoves(Log log, string where, string name, Template template, List<BattleSkill> moves, Template battleTemplate)
    {
        var skills = template.ReadField<List<string>>(nameof(BattleCharacter), nameof(BattleCharacter.skills)) ?? [];
        foreach (var move in skills)
            if (!moves.Exists(m => m.skillName == move))
                log.Error($"{where}: '{name}' ({template.Name}) has the move '{move}', which {battleTemplate.Name}'s skillList does not hold");
    }
}
