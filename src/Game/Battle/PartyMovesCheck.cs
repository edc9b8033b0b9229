using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>
/// The content check's look at the party's moves: every skill a member starts with or learns by
/// levelling needs an entry in the battle manager's move catalogue (skillList), or the battle could
/// not carry it out. The members are read from a copy of the game manager that the area's bootstrap
/// would make, removed afterwards; each missing move is one error line, printed once for all areas.
/// </summary>
public sealed class PartyMovesCheck : IAreaCheck
{
    public void CheckArea(Scene scene)
    {
        if (scene.FindObjectOfType<MainObjectsLoader>() is not { gameMan: { } gameTemplate, battleMan: { } battleTemplate }) return;
        var moves = battleTemplate.ReadField<List<BattleSkill>>(nameof(BattleManager), nameof(BattleManager.skillList)) ?? [];
        var copy = scene.Instantiate(gameTemplate);
        var members = new List<CharacterStatus>();
        copy.GetComponentsInChildren(members, includeInactive: true);
        foreach (var problem in MissingMoves(members, moves, gameTemplate.Name, battleTemplate.Name)) scene.Log.Error(problem);
        scene.DestroyImmediate(copy);
    }

    /// <summary>One line for each skill of a member that no move of <paramref name="moves"/> is named for.</summary>
    public static List<string> MissingMoves(List<CharacterStatus> members, List<BattleSkill> moves, string gameTemplate, string battleTemplate)
    {
        var problems = new List<string>();
        foreach (var member in members)
        foreach (var skill in member.LearnableSkills())
            if (!moves.Exists(move => move is not null && move.skillName == skill))
                problems.Add($"{gameTemplate}: {member.characterName} can learn the skill '{skill}', which {battleTemplate}'s skillList (the move catalogue) does not hold");
        return problems;
    }
}
