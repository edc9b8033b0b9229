using Rpg.Engine.Scenes;

namespace Rpg.Game.Battle;

/// <summary>One move of the game, looked up by <see cref="skillName"/> in the battle manager's skill list.</summary>
public sealed class BattleSkill
{
    public string skillName = "";
    public int skillPower;
    public int skillCost;
    public Template? effect;
}
