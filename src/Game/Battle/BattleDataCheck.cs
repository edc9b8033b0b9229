using Rpg.Engine.Services;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// The content check's look at a copy of the battle template against the game manager's copy: moves
/// listed twice in <c>skillList</c>, party members without exactly one battler template, skills a
/// member has or learns that no move carries out, enemy templates without a move; and, area by area,
/// encounters with more enemies than the battle has placement points and rewards the catalogue lacks.
/// </summary>
public static class BattleDataCheck
{
    public static void Report(BattleManager battle, GameManager? game, string battleFile, string gameFile, Log log)
    {
        var moves = battle.skillList.Select(move => move?.skillName ?? "").ToList();
        foreach (var problem in NameLists.Repeats(moves, $"{nameof(BattleManager)}.{nameof(BattleManager.skillList)}"))
            log.Error($"{battleFile}: object '{battle.SceneObject.Path}', {problem}");
        foreach (var enemy in battle.enemyPrefabs)
            if (enemy is not null && (enemy.ReadField<List<string>>(nameof(BattleCharacter), nameof(BattleCharacter.skills)) ?? []).Count == 0)
                log.Error($"{enemy.File}: {nameof(BattleCharacter)}.{nameof(BattleCharacter.skills)}: the enemy '{BattleManager.CharacterNameOf(enemy)}' has no move, so it cannot act in battle");
        if (game is null) return;
        foreach (var member in game.characterStatus)
        {
            if (member is null) continue;
            var where = $"{gameFile}: object '{member.SceneObject.Path}'";
            var templates = battle.characterPrefabs.Count(t => t is not null && BattleManager.CharacterNameOf(t) == member.characterName);
            if (templates != 1)
                log.Error($"{where}: party member '{member.characterName}' has {templates} battler templates in {battleFile}'s characterPrefabs; a member needs exactly one");
            ReportUnknownMoves(member.skills, nameof(CharacterStatus.skills), member, moves, where, battleFile, log);
            ReportUnknownMoves(member.skillLevelBonus, nameof(CharacterStatus.skillLevelBonus), member, moves, where, battleFile, log);
        }
    }

    private static void ReportUnknownMoves(List<string> skills, string field, CharacterStatus member, List<string> moves, string where, string battleFile, Log log)
    {
        for (var i = 0; i < skills.Count; i++)
            if (!string.IsNullOrEmpty(skills[i]) && !moves.Contains(skills[i]))
                log.Error($"{where}, {nameof(CharacterStatus)}.{field} entry {i}: '{member.characterName}' knows the skill '{skills[i]}', which {battleFile}'s skillList does not hold");
    }

    /// <summary>An area's encounter zones against the battle: placement points for every enemy, rewards in the catalogue.</summary>
    public static void ReportZones(IEnumerable<BattleStarter> zones, BattleManager battle, GameManager? game, string areaFile, string battleFile, Log log)
    {
        foreach (var zone in zones)
        for (var i = 0; i < zone.randomBattles.Count; i++)
        {
            var encounter = zone.randomBattles[i];
            var where = $"{areaFile}: object '{zone.SceneObject.Path}', {nameof(BattleStarter)}.{nameof(BattleStarter.randomBattles)} entry {i}";
            if (encounter.enemies.Count > battle.enemyPositions.Count)
                log.Error($"{where}: {encounter.enemies.Count} enemies, but {battleFile} has {battle.enemyPositions.Count} enemy placement points (enemyPositions); the rest are never placed");
            if (game is null) continue;
            ReportRewards(encounter.rewardItems, nameof(BattleType.rewardItems), game, where, log);
            ReportRewards(encounter.rewardEquipItems, nameof(BattleType.rewardEquipItems), game, where, log);
        }
    }

    private static void ReportRewards(List<string> rewards, string field, GameManager game, string where, Log log)
    {
        for (var i = 0; i < rewards.Count; i++)
            if (!string.IsNullOrEmpty(rewards[i]) && game.GetItemDetails(rewards[i]) is null)
                log.Error($"{where}, {field} entry {i}: '{rewards[i]}' is not in the item catalogue, so it is never given");
    }
}
