using Rpg.Engine.Scenes;
using Rpg.Game.State;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The menu's save, load and quit: a direct save of the game state and the quest flags, and the yes/no
/// prompts before loading the last save or quitting to the title. While a prompt is open the command
/// row is not interactable, so only the prompt's buttons (or cancel and back) act.
/// </summary>
public sealed partial class GameMenu
{
    /// <summary>Writes the game state and the quest flags; the chest and event flags keep their last full save.</summary>
    public void SaveGame()
    {
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.SaveData();
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.SaveQuestData();
    }

    /// <summary>Touch play keeps whatever focus there was.</summary>
    public void OpenLoadPrompt()
    {
        SetCommandsInteractable(false);
        loadPrompt?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.loadPromt = true;
        if (!Mobile) Focus(no);
    }

    public void CloseLoadPrompt() => ReturnToCommands(loadPrompt);

    /// <summary>Without a saved game there is nothing to load: the prompt only closes.</summary>
    public void Load()
    {
        if (!HasSave())
        {
            CloseLoadPrompt();
            return;
        }
        SetCommandsInteractable(true);
        CloseMenu();
        Scene.LoadArea(loadGameScene);
    }

    public void OpenQuitPrompt()
    {
        SetCommandsInteractable(false);
        quitPrompt?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.quitPromt = true;
        FocusRule(quitNo);
    }

    public void CloseQuitPrompt() => ReturnToCommands(quitPrompt);

    /// <summary>Forgets the progress flags held in memory (party, bags and gold stay) and goes to the title; the save is untouched.</summary>
    public void QuitGame()
    {
        SetCommandsInteractable(true);
        CloseQuitPrompt();
        CloseMenu();
        if (Instance.Exists(EventManager.instance)) EventManager.instance!.ClearFlags();
        if (Instance.Exists(ChestManager.instance)) ChestManager.instance!.ClearFlags();
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.ClearFlags();
        Scene.LoadArea(mainMenuScene);
    }
}
