using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The menu's windows and the cancel key and touch back button: one level back out of them per press.
/// The back steps run in the table's order, each seeing the state the earlier ones left, so one press
/// can close a member choice and then the window beneath it (the back button does that on purpose).
/// </summary>
public sealed partial class GameMenu
{
    private static readonly WindowTable<GameMenu> MenuWindows = new WindowTable<GameMenu>()
        .Window(m => m.menu, WindowFlags.GameMenuOpen, WindowRole.ClosesWithHolder)
        .Window(m => m.quitPrompt, WindowFlags.QuitPromt, WindowRole.Open | WindowRole.ClosesWithHolder, (m, _) => m.ReturnToCommands(m.quitPrompt))
        .Window(m => m.loadPrompt, WindowFlags.LoadPromt, WindowRole.Open | WindowRole.ClosesWithHolder, (m, _) => m.ReturnToCommands(m.loadPrompt))
        .Window(m => m.optionsWindow, role: WindowRole.Open | WindowRole.ClosesWithHolder, back: (m, _) => m.optionsWindow!.GetComponent<OptionsWindow>()?.Back())
        .Window(m => m.statusWindow, WindowFlags.StatsMenu, WindowRole.Open | WindowRole.ClosesWithHolder, (m, _) =>
        {
            m.statusWindow!.SetActive(false);
            m.FocusRule(m.item);
        })
        .Window(m => m.skillsWindow, WindowFlags.SkillsMenu, WindowRole.Open, (m, _) =>
        {
            m.CloseSkillsWindow();
            m.FocusRule(m.item);
        })
        .Window(m => m.skillsMenu)
        .Window(m => m.itemWindow, WindowFlags.ItemMenu, WindowRole.Open | WindowRole.ClosesWithHolder,
            (m, _) => m.BackFromList(m.itemWindow, m.useItemButton, m.itemCharChoiceMenu))
        .Window(m => m.equipWindow, WindowFlags.EquipMenu, WindowRole.Open | WindowRole.ClosesWithHolder,
            (m, _) => m.BackFromList(m.equipWindow, m.useEquipItemButton, m.equipCharChoiceMenu))
        .Window(m => m.itemCharChoiceMenu, WindowFlags.ItemCharChoiceMenu, WindowRole.ClosesWithHolder, (m, _) =>
        {
            m.CloseItemCharChoice();
            m.OpenItemWindow();
        })
        .Back(m => m.itemWindow, (m, fromKey) => m.BackFromSelection(m.itemWindow, m.useItemButton, fromKey, m.OpenItemWindow))
        .Back(m => m.equipWindow, (m, fromKey) => m.BackFromSelection(m.equipWindow, m.useEquipItemButton, fromKey, m.OpenEquipWindow))
        .Window(m => m.equipCharChoiceMenu, WindowFlags.ItemCharChoiceMenu, back: (m, _) =>
        {
            m.CloseEquipCharChoice();
            m.OpenEquipWindow();
        })
        .Window(m => m.discardPrompt, back: (m, _) => m.BackFromDiscard())
        .Window(m => m.gotItemMessage);

    /// <summary>The touch back button: the cancel steps without the sound and without the save menu's guard, closing an item window with a selection.</summary>
    public void BackButton() => WalkBack(fromKey: false);

    public void CollectWindows(HashSet<SceneObject> windows) => MenuWindows.Collect(this, windows);

    private void Cancel()
    {
        if (Instance.Exists(GameManager.instance) && GameManager.instance!.gameMenuOpen) PlayButtonSound(cancelButtonSound);
        WalkBack(fromKey: true);
    }

    private void WalkBack(bool fromKey)
    {
        if (!AnyWindowOpen(fromKey)) CloseMenu();
        MenuWindows.WalkBackAll(this, fromKey);
    }

    /// <summary>A list window with nothing selected and no member choice open goes back to the commands.</summary>
    private void BackFromList(SceneObject? window, Button? use, SceneObject? choice)
    {
        if (!IsInteractable(use) && !IsActive(choice)) ReturnToCommands(window);
    }

    /// <summary>A list window with a selection: the key goes back to the list, the back button closes the window.</summary>
    private void BackFromSelection(SceneObject? window, Button? use, bool fromKey, Action reopen)
    {
        if (!IsInteractable(use)) return;
        if (fromKey) reopen();
        else CloseListWindow(window);
    }

    private void BackFromDiscard()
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
    private bool AnyWindowOpen(bool withSaveMenu) => MenuWindows.AnyOpen(this) || (withSaveMenu && SaveMenuOpen());

    /// <summary>The save menu sets its flag exactly while it is open.</summary>
    private static bool SaveMenuOpen() => Instance.Exists(GameManager.instance) && GameManager.instance!.saveMenuActive;

    private static bool IsInteractable(Button? button) => button is { Interactable: true };
}
