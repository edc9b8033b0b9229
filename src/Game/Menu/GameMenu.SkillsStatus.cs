using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// The two read-only windows (each member's strength, defence and equipment, and each member's skills
/// with their SP cost) and the options window.
/// </summary>
public sealed partial class GameMenu
{
    private static readonly List<BattleSkill> NoSkills = new();

    /// <summary>The status command: the focus stays on it and the commands stay usable.</summary>
    public void OpenStatus()
    {
        CloseSkillsWindow();
        statusWindow?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.statsMenu = true;
        UpdateMainStats();
        StatusChar();
    }

    /// <summary>The options command: the window over the panel, the commands waiting until it closes.</summary>
    public void OpenOptions()
    {
        if (optionsWindow?.GetComponent<OptionsWindow>() is not { } window) return;
        statusWindow?.SetActive(false);
        CloseSkillsWindow();
        SetCommandsInteractable(false);
        window.Open(() =>
        {
            SetCommandsInteractable(true);
            FocusRule(options);
        });
    }

    /// <summary>The skills command: a button per present member; the list shows once a member is chosen.</summary>
    public void OpenSkills()
    {
        statusWindow?.SetActive(false);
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

    /// <summary>
    /// The read-only windows leave the commands usable, so another command can be chosen while one is
    /// showing: the window it opens takes the place of the read-only one rather than opening under it.
    /// </summary>
    private void CloseReadOnlyWindows()
    {
        statusWindow?.SetActive(false);
        CloseSkillsWindow();
    }

    private void CloseSkillsWindow()
    {
        skillsMenu?.SetActive(false);
        skillsWindow?.SetActive(false);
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
            if (Instance.Exists(BattleManager.instance)) button.Show(known[i], BattleManager.instance!.skillList);
            else button.Show(known[i], NoSkills);
        }
    }
}
