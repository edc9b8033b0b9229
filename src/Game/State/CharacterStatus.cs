using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>
/// One party member's lasting record: level, HP, SP, experience, skills, strength, defence, equipment,
/// and the levelling curve (written by the designer or computed from two numbers on the first frame).
/// Levelling arithmetic is single precision with floor, so the tables come out as the designer saw them.
/// </summary>
public sealed class CharacterStatus : Component
{
    public string characterName = "";
    public int level = 1;
    public int maxLevel;
    public int currentHP;
    public int maxHP;
    public int currentSP;
    public int maxSP;
    public int currentEXP;
    public List<string> skills = new();
    public int firstNextLevelEXP;
    public float multiplicationFactor = 1.06f;
    public bool manualEXP;
    public List<int> eXPToNextLevel = new();
    public bool manualHpBonus;
    public List<int> HpLevelBonus = new();
    public bool manualSpBonus;
    public List<int> SpLevelBonus = new();
    public List<string> skillLevelBonus = new();
    public int strength;
    public int defence;
    public int offenseStrength;
    public int defenseStrength;
    public string equippedOffenseItem = "";
    public string equippedDefenseItem = "";
    public Picture? characterIamge;
    private bool expTableBuilt;
    private List<string>? startingSkills;

    protected override void Start()
    {
        if (!manualEXP) BuildExpTable();
        foreach (var problem in LevelTables.Check(this)) Scene.Log.Error(problem);
    }

    public void BuildExpTable()
    {
        eXPToNextLevel = ComputedExpTable(maxLevel, firstNextLevelEXP, multiplicationFactor);
        expTableBuilt = true;
    }

    /// <summary>
    /// The computed table of <paramref name="maxLevel"/> entries: entry 1 is the first threshold and
    /// each next one is floor(factor × previous + 10), every step rounded to single precision.
    /// </summary>
    public static List<int> ComputedExpTable(int maxLevel, int firstNextLevelEXP, float multiplicationFactor)
    {
        var table = new List<int>(new int[Math.Max(maxLevel, 0)]);
        if (table.Count < 2) return table;
        table[1] = firstNextLevelEXP;
        for (var L = 2; L < maxLevel; L++)
        {
            var product = (float)(multiplicationFactor * (float)table[L - 1]);
            var sum = (float)(product + 10f);
            table[L] = (int)MathF.Floor(sum);
        }
        return table;
    }

    /// <summary>Adds experience and gains at most one level; at the top level the experience stays 0.</summary>
    public void AddExp(int expToAdd)
    {
        currentEXP += expToAdd;
        if (level < maxLevel && LevelTables.TryGet(eXPToNextLevel, level, out var needed) && currentEXP >= needed)
        {
            currentEXP -= needed;
            level++;
            GainLevelStats();
        }
        if (level >= maxLevel) currentEXP = 0;
    }

    /// <summary>
    /// The next threshold as the menus show it: entry <see cref="level"/> of the table. At the top level
    /// a table of the computed length has no such entry, and then (or for a table too short) it is 0.
    /// A member who has not had a first frame yet (one still waiting to join) shows the table it will compute.
    /// </summary>
    public int NextLevelEXP()
    {
        var table = manualEXP || expTableBuilt ? eXPToNextLevel : ComputedExpTable(maxLevel, firstNextLevelEXP, multiplicationFactor);
        return LevelTables.TryGet(table, level, out var needed) ? needed : 0;
    }

    private void GainLevelStats()
    {
        if (level % 2 == 0) strength++;
        else defence++;

        maxHP = manualHpBonus ? maxHP + LevelTables.GetOrZero(HpLevelBonus, level) : (int)MathF.Floor((float)(maxHP * 1.05f));
        currentHP = maxHP;
        maxSP = manualSpBonus ? maxSP + LevelTables.GetOrZero(SpLevelBonus, level) : (int)MathF.Floor((float)(maxSP * 1.2f));
        currentSP = maxSP;

        var skill = level < skillLevelBonus.Count ? skillLevelBonus[level] : "";
        if (string.IsNullOrEmpty(skill)) return;
        KeepStartingSkills();
        skills.Add(skill);
    }

    /// <summary>Replaces the learned skills (a load does), keeping the ones the member started with for a later rebuild.</summary>
    public void SetSkills(List<string> learned)
    {
        KeepStartingSkills();
        skills = learned;
    }

    /// <summary>The skills a member at <see cref="level"/> has: those it started with, then one per level gained that teaches one.</summary>
    public List<string> SkillsUpToLevel()
    {
        var result = new List<string>(startingSkills ?? skills);
        for (var gained = 2; gained <= level && gained < skillLevelBonus.Count; gained++)
            if (!string.IsNullOrEmpty(skillLevelBonus[gained])) result.Add(skillLevelBonus[gained]);
        return result;
    }

    /// <summary>Every name this member can know: those it started with and those its levels teach.</summary>
    public HashSet<string> LearnableSkills()
    {
        var names = new HashSet<string>(startingSkills ?? skills, StringComparer.Ordinal);
        foreach (var skill in skillLevelBonus)
            if (!string.IsNullOrEmpty(skill)) names.Add(skill);
        return names;
    }

    /// <summary>The longest list of skills play can give this member: its starting ones and one per teaching level.</summary>
    public int MostSkills() => (startingSkills ?? skills).Count + skillLevelBonus.Count(skill => !string.IsNullOrEmpty(skill));

    /// <summary>The designer's list, kept the first time the skills change, so a load can rebuild them from the level.</summary>
    private void KeepStartingSkills() => startingSkills ??= new List<string>(skills);
}
