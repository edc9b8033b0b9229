using Rpg.Engine.Scenes;

namespace Rpg.Game.Battle;

/// <summary>
/// One move of the game, looked up by <see cref="skillName"/> in the battle manager's move catalogue. A move
/// that <see cref="restores"/> gives a living party member <see cref="skillPower"/> HP (chosen in the
/// member choice); any other move hits an enemy with that power.
/// </summary>
public sealed class BattleSkill
{
    public string skillName = "";
    public int skillPower;
    public int skillCost;
    public bool restores;
    public Template? effect;
}
