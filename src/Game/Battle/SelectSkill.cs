using Rpg.Engine;

namespace Rpg.Game.Battle;

/// <summary>A skill button: the skill's name and SP cost with their labels. The game menu's skills window shows them; the battle chooses with them.</summary>
public sealed class SelectSkill : Component
{
    public string skill = "";
    public int skillCost;
    public Text? nameText;
    public Text? costText;
}
