using Rpg.Engine;
using Rpg.Game.State;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The cancel key and the touch back button: one level back out of the menu's windows per press.
/// The steps run in order, each seeing the state the earlier ones left, so one press can close a
/// member choice and then the window beneath it (the back button does that on purpose).
/// </summary>
public sealed partial class GameMenu
{
    /// <summary>The touch back button: the cancel steps without the sound and without the save menu's guard, closing an item window with a selection.</summary>
    public void BackButton() => WalkBack(fromKey: false);

    private void Cancel()
    {
        if (Instance.Exists(GameManager.instance) && GameManager.instance!.gameMenuOpen) PlayButtonSound(cancelButtonSound);
        WalkBack(fromKey: true);
    }

    private void WalkBack(bool fromKey)
    {
        if (!AnyWindowOpen(fromKey)) CloseMenu();
        if (IsActive(quitPrompt)) ReturnToCommands(quitPrompt);
        if (IsActive(loadPrompt)) ReturnToCommands(loadPrompt);
        if (IsActive(statusWindow))
        {
            statusWindow!.SetActive(false);
            FocusRule(item);
        }
        if (IsActive(skillsWindow))
        {
            skillsMenu?.SetActive(false);
            skillsWindow!.SetActive(false);
            FocusRule(item);
        }
        if (IsActive(itemWindow) && !IsInteractable(useItemButton) && !IsActive(itemCharChoiceMenu)) ReturnToCommands(itemWindow);
        if (IsActive(equipWindow) && !IsInteractable(useEquipItemButton) && !IsActive(equipCharChoiceMenu)) ReturnToCommands(equipWindow);
        if (IsActive(itemCharChoiceMenu))
        {
            CloseItemCharChoice();
            OpenItemWindow();
        }
        if (IsActive(itemWindow) && IsInteractable(useItemButton))
        {
            if (fromKey) OpenItemWindow();
            else CloseListWindow(itemWindow);
        }
        if (IsActive(equipWindow) && IsInteractable(useEquipItemButton))
        {
            if (fromKey) OpenEquipWindow();
            else CloseListWindow(equipWindow);
        }
        if (IsActive(equipCharChoiceMenu))
        {
            CloseEquipCharChoice();
            OpenEquipWindow();
        }
        if (IsActive(discardPrompt))
        {
            if (IsActive(itemWindow))
            {
                CloseDiscardPrompt();
                OpenItemWindow();
            }
            if (IsActive(equipWindow))
            {
                CloseDiscardPrompt();
                OpenEquipWindow();
            }
        }
    }

    /// <summary>
    /// The back button closes a list window even with its discard prompt open; the prompt goes with it,
    /// or it would stay over the command row and its confirm would throw away whatever is selected then.
    /// </summary>
    private void CloseListWindow(SceneObject? window)
    {
        discardPrompt?.SetActive(false);
        ReturnToCommands(window);
    }

    /// <summary>Whether a window or prompt is open, so that the press walks back rather than closing the menu.</summary>
    private bool AnyWindowOpen(bool withSaveMenu) =>
        IsActive(itemWindow) || IsActive(equipWindow) || IsActive(skillsWindow) || IsActive(statusWindow)
        || IsActive(loadPrompt) || IsActive(quitPrompt) || (withSaveMenu && SaveMenuOpen());

    /// <summary>The save menu sets its flag exactly while it is open.</summary>
    private static bool SaveMenuOpen() => Instance.Exists(GameManager.instance) && GameManager.instance!.saveMenuActive;

    private static bool IsInteractable(Button? button) => button is { Interactable: true };
}
