using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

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

    /// <summary>
    /// Shows <paramref name="skillName"/> with its cost from <paramref name="table"/>. Every entry of that
    /// name overwrites the cost, so the last one wins; with none the button keeps the cost it showed.
    /// </summary>
    public void Show(string skillName, List<BattleSkill> table)
    {
        skill = skillName;
        if (nameText is not null) nameText.Content = skillName;
        for (var s = 0; s < table.Count; s++)
        {
            if (table[s] is null || table[s].skillName != skillName) continue;
            skillCost = table[s].skillCost;
            if (costText is not null) costText.Content = skillCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Press()
    {
        if (!Instance.Exists(BattleManager.instance)) return;
        BattleManager.instance!.ChooseSkill(this);
    }
}
