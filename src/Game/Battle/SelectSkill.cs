using Rpg.Engine;

namespace Rpg.Game.Battle;

/// <summary>
/// A skill button: the skill's name and SP cost with their labels. The game menu's skills window shows
/// them; in battle a press pays the SP and opens the target list for the move, or says there is not enough SP.
/// </summary>
public sealed class SelectSkill : Component
{
    public const string NotEnoughSP = "Not Enough SP!";

    public string skill = "";
    public int skillCost;
    public Text? nameText;
    public Text? costText;

    public void Press()
    {
        if (!Instance.Exists(BattleManager.instance)) return;
        BattleManager.instance!.ChooseSkill(this);
    }
}
