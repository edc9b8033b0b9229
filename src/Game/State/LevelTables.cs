namespace Rpg.Game.State;

/// <summary>
/// Reading a member's level tables safely, and naming the tables that are shorter than levelling
/// needs. A missing experience entry means the level cannot be left; a missing bonus adds nothing.
/// </summary>
public static class LevelTables
{
    public static bool TryGet(List<int> table, int index, out int value)
    {
        var present = index >= 0 && index < table.Count;
        value = present ? table[index] : 0;
        return present;
    }

    public static int GetOrZero(List<int> table, int index) => TryGet(table, index, out var value) ? value : 0;

    /// <summary>One message for each table that is too short for the member's top level.</summary>
    public static List<string> Check(CharacterStatus status)
    {
        var problems = new List<string>();
        var who = $"{status.SceneObject.Path}: party member '{status.characterName}'";
        var top = status.maxLevel;
        if (status.eXPToNextLevel.Count < top)
            problems.Add($"{who}: eXPToNextLevel has {status.eXPToNextLevel.Count} entries, levels up to {top} need {top}; the member stops at the last level it has.");
        if (status.skillLevelBonus.Count < top + 1)
            problems.Add($"{who}: skillLevelBonus has {status.skillLevelBonus.Count} entries, levels up to {top} need {top + 1}; missing levels teach nothing.");
        if (status.manualHpBonus && status.HpLevelBonus.Count < top + 1)
            problems.Add($"{who}: HpLevelBonus has {status.HpLevelBonus.Count} entries, levels up to {top} need {top + 1}; missing levels add no HP.");
        if (status.manualSpBonus && status.SpLevelBonus.Count < top + 1)
            problems.Add($"{who}: SpLevelBonus has {status.SpLevelBonus.Count} entries, levels up to {top} need {top + 1}; missing levels add no SP.");
        return problems;
    }
}
