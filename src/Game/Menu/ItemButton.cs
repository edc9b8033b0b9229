using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// A list button's click: it stands for slot <see cref="buttonValue"/> of whichever list the open
/// window shows (the menu's item or equipment list, the shop's buy or sell lists, the battle's item
/// list) and finds that window by asking which are open. Every open context acts, in order.
/// </summary>
public sealed class ItemButton : Component
{
    public Image? buttonImage;
    public Text? amountText;
    public int buttonValue;
    /// <summary>The sound of a press (-1 for none).</summary>
    public int pressSound = -1;

    public void Press()
    {
        World.AudioManager.Play(pressSound);
        if (!Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        if (Instance.Exists(GameMenu.instance))
        {
            var menu = GameMenu.instance!;
            if (WindowFocus.IsActive(menu.itemWindow)) PressInMenuList(menu, game.itemsHeld, equipment: false);
            if (WindowFocus.IsActive(menu.equipWindow)) PressInMenuList(menu, game.equipItemsHeld, equipment: true);
        }
        if (Instance.Exists(Shop.instance) && WindowFocus.IsActive(Shop.instance!.shopMenu)) PressInShop(Shop.instance, game);
        if (Instance.Exists(BattleManager.instance) && WindowFocus.IsActive(BattleManager.instance!.battleScene)) BattleManager.instance.PressListButton(buttonValue);
    }

    /// <summary>Selects the slot's item; on keyboard play the list locks on it and the use button takes focus.</summary>
    private void PressInMenuList(GameMenu menu, List<string> bag, bool equipment)
    {
        var v = buttonValue;
        if (!Bag.IsFilled(bag, v))
        {
            menu.activeItem = null;
            return;
        }
        menu.buttonValue = v;
        var picked = GameManager.instance!.GetItemDetails(bag[v]);
        if (equipment) menu.SelectEquipItem(picked);
        else menu.SelectItem(picked);
        var choice = equipment ? menu.equipCharChoiceMenu : menu.itemCharChoiceMenu;
        if (!WindowFocus.IsActive(choice))
        {
            WindowFocus.SetInteractable(equipment ? menu.useEquipItemButton : menu.useItemButton, true);
            WindowFocus.SetInteractable(equipment ? menu.discardEquipItemButton : menu.discardItemButton, true);
        }
        if (WindowFocus.Mobile) return;
        WindowFocus.SetAllInteractableExcept(equipment ? menu.equipItemButtonsB : menu.itemButtonsB, v);
        WindowFocus.Give(equipment ? menu.equipUse : menu.itemUse);
    }

    /// <summary>The open shop list: shows the slot with its price and asks to buy or sell it; an empty slot closes the prompt.</summary>
    private void PressInShop(Shop shop, GameManager game)
    {
        var v = buttonValue;
        var menu = Instance.Live(GameMenu.instance);
        if (WindowFocus.IsActive(shop.buyMenu))
        {
            if (Bag.IsFilled(shop.itemsForSale, v))
            {
                shop.SelectBuyItem(game.GetItemDetails(shop.itemsForSale[v]));
                shop.buyPrompt?.SetActive(true);
                if (!WindowFocus.Mobile)
                {
                    WindowFocus.Give(menu?.yesButtonBuy);
                    for (var i = 0; i < shop.itemsForSale.Count; i++)
                        if (i != v && i < shop.buyItemButtonsB.Count) shop.buyItemButtonsB[i].Interactable = false;
                }
            }
            else shop.buyPrompt?.SetActive(false);
        }
        if (WindowFocus.IsActive(shop.sellMenu)) PressInSellList(shop, game, game.itemsHeld, shop.sellPrompt, menu?.yesButtonSell);
        if (WindowFocus.IsActive(shop.sellEquipItemsMenu)) PressInSellList(shop, game, game.equipItemsHeld, shop.sellEquipItemsPrompt, menu?.yesButtonSellEqipItem);
    }

    private void PressInSellList(Shop shop, GameManager game, List<string> bag, SceneObject? prompt, Button? yes)
    {
        if (!Bag.IsFilled(bag, buttonValue))
        {
            prompt?.SetActive(false);
            return;
        }
        shop.SelectSellItem(game.GetItemDetails(bag[buttonValue]));
        prompt?.SetActive(true);
        if (!WindowFocus.Mobile) WindowFocus.Give(yes);
    }
}
