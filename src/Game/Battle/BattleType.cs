namespace Rpg.Game.Battle;

/// <summary>One encounter of a zone: the enemies by name (the index is the enemy's place; an empty name leaves it empty) and the rewards.</summary>
public sealed class BattleType
{
    public List<string> enemies = new();
    public int rewardXP;
    public int rewardGold;
    public List<string> rewardItems = new();
    public List<string> rewardEquipItems = new();
}
