using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The town windows' side of the menu's focus convention: a button gets focus by becoming the game
/// menu's <see cref="GameMenu.btn"/> and then <see cref="GameMenu.SelectFirstButton"/>; and the input
/// profile, read where a step differs between keyboard and touch play.
/// </summary>
public static class WindowFocus
{
    /// <summary>Touch play (the control manager's <c>mobile</c>); keyboard and game-pad play otherwise.</summary>
    public static bool Mobile => Instance.Exists(ControlManager.instance) && ControlManager.instance!.mobile;

    public static void Give(Button? button)
    {
        if (!Instance.Exists(GameMenu.instance)) return;
        GameMenu.instance!.btn = button;
        GameMenu.instance.SelectFirstButton();
    }

    /// <summary>Shows or hides the menu's touch menu button, joystick and touch confirm button.</summary>
    public static void ShowTouchControls(bool shown)
    {
        if (!Instance.Exists(GameMenu.instance)) return;
        var menu = GameMenu.instance!;
        menu.touchMenuButton?.SetActive(shown);
        menu.touchController?.SetActive(shown);
        menu.touchConfirmButton?.SetActive(shown);
    }

    public static bool IsActive(SceneObject? window) => window is { ActiveInHierarchy: true };

    public static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }

    public static void SetAllInteractable(List<Button> buttons, bool interactable)
    {
        for (var i = 0; i < buttons.Count; i++) buttons[i].Interactable = interactable;
    }

    /// <summary>Locks a list on one entry: every other button stops being interactable; the kept one is left as it is.</summary>
    public static void SetAllInteractableExcept(List<Button> buttons, int kept)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (i != kept) buttons[i].Interactable = false;
    }
}
