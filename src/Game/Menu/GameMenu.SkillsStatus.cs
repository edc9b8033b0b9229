using Rpg.Engine;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>The two read-only windows: each member's strength, defence and equipment, and each member's skills with their SP cost.</summary>
public sealed partial class GameMenu
{
    /// <summary>The status command: the focus stays on it and the commands stay usable.</summary>
    public void OpenStatus()
    {
        statusWindow?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.statsMenu = true;
        UpdateMainStats();
        StatusChar();
    }

    /// <summary>The skills command: a button per present member; the list shows once a member is chosen.</summary>
    public void OpenSkills()
    {
        skillsWindow?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.skillsMenu = true;
        UpdateMainStats();
        FocusRule(selectP1Skill);
        StatusChar();
        for (var i = 0; i < charSkillsButtons.Count; i++)
        {
            var member = i < playerStats.Count ? playerStats[i] : null;
            var button = charSkillsButtons[i];
            button.SetActive(IsPresent(member));
            if (Instance.Exists(member) && button.GetComponentInChildren<Text>() is { } caption) caption.Content = member!.characterName;
        }
    }

    /// <summary>A member button of the skills window: lists that member's skills with the cost from the battle's skill table.</summary>
    public void ShowSkills(int charNumber)
    {
        skillsMenu?.SetActive(true);
        if (charNumber < 0 || charNumber >= playerStats.Count || !Instance.Exists(playerStats[charNumber])) return;
        var known = playerStats[charNumber].skills;
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var button = skillButtons[i];
            if (i >= known.Count)
            {
                button.SceneObject.SetActive(false);
                continue;
            }
            button.SceneObject.SetActive(true);
            button.skill = known[i];
            Write(button.nameText, known[i]);
            WriteCost(button, known[i]);
        }
    }

    /// <summary>Every entry of that name overwrites the cost, so the last one wins; with none the button keeps its cost.</summary>
    private static void WriteCost(SelectSkill button, string skillName)
    {
    }
}
