using Rpg.Engine;

namespace Rpg.Game.Battle;

/// <summary>A skill button: shows a move's name and SP cost; pressed in battle it opens the target list for the move.</summary>
public sealed class SelectSkill : Component
{
    public const string NotEnoughSP = "Not Enough SP!";

    public string skill = "";
    public int skillCost;
    public Text? nameText;
    public Text? costText;

    /// <summary>Opens the target list for the move and pays its SP, or says there is not enough SP.</summary>
    public void Press()
    {
        if (!Instance.Exists(BattleManager.instance)) return;
        BattleManager.instance!.ChooseSkill(this);
    }
}
