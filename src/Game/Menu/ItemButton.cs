using Rpg.Engine;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// A list button's click: it stands for slot <see cref="buttonValue"/> of whichever list the open
/// window shows, and finds that window by asking which are open. Every open context acts, in order.
/// </summary>
public sealed class ItemButton : Component
{
    public Image? buttonImage;
    public Text? amountText;
    public int buttonValue;

    public void Press()
    {
        if (!Instance.Exists(GameMenu.instance) || !Instance.Exists(GameManager.instance)) return;
        var menu = GameMenu.instance!;
        var game = GameManager.instance!;
        if (IsActive(menu.itemWindow)) PressInList(menu, game.itemsHeld, equipment: false);
        if (IsActive(menu.equipWindow)) PressInList(menu, game.equipItemsHeld, equipment: true);
    }

    /// <summary>Selects the slot's item; on keyboard play the list locks on it and the use button takes focus.</summary>
    private void PressInList(GameMenu menu, List<string> bag, bool equipment)
    {
        var v = buttonValue;
        if (!IsFilled(bag, v))
        {
            menu.activeItem = null;
            return;
        }
        menu.buttonValue = v;
        var picked = GameManager.instance!.GetItemDetails(bag[v]);
        if (equipment) menu.SelectEquipItem(picked);
        else menu.SelectItem(picked);
        var choice = equipment ? menu.equipCharChoiceMenu : menu.itemCharChoiceMenu;
        if (!IsActive(choice))
        {
            SetInteractable(equipment ? menu.useEquipItemButton : menu.useItemButton);
            SetInteractable(equipment ? menu.discardEquipItemButton : menu.discardItemButton);
        }
        if (IsMobile()) return;
        var list = equipment ? menu.equipItemButtonsB : menu.itemButtonsB;
        for (var i = 0; i < list.Count; i++)
            if (i != v) list[i].Interactable = false;
        menu.btn = equipment ? menu.equipUse : menu.itemUse;
        menu.SelectFirstButton();
    }

    private static void SetInteractable(Button? button)
    {
        if (button is not null) button.Interactable = true;
    }

    internal static bool IsFilled(List<string> bag, int slot) => slot >= 0 && slot < bag.Count && Bag.IsFilled(bag[slot]);

    internal static bool IsActive(SceneObject? o) => o is { ActiveInHierarchy: true };

    internal static bool IsMobile() => Instance.Exists(World.ControlManager.instance) && World.ControlManager.instance!.mobile;
}
