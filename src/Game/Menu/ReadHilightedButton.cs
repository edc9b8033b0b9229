using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// A list button's focus reader: when the button takes focus it shows the item of slot
/// <see cref="buttonValue"/> of whichever list the open window shows, so moving along a list shows each
/// item's details at once. Every open context acts, in order.
/// </summary>
public sealed class ReadHilightedButton : Component, IFocusHandler
{
    public const string SelectPrompt = "Select an item!";
    public const string NoItems = "No items!";
    public const string NoEquipment = "No equipment!";
    public const string NoItemsToSell = "No items to sell!";
    public const string NoEquipmentToSell = "No equipment to sell!";

    private static readonly Color Invisible = new(1f, 1f, 1f, 0f);

    public int buttonValue;

    public void OnFocus()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        if (Instance.Exists(GameMenu.instance)) ShowInMenu(GameMenu.instance!, game);
        if (Instance.Exists(Shop.instance)) ShowInShop(Shop.instance!, game);
        if (Instance.Exists(BattleManager.instance) && WindowFocus.IsActive(BattleManager.instance!.itemMenu)) BattleManager.instance.FocusListButton(buttonValue);
    }

    private void ShowInMenu(GameMenu menu, GameManager game)
    {
        if (WindowFocus.IsActive(menu.itemWindow))
        {
            if (Filled(game.itemsHeld)) menu.SelectItem(game.GetItemDetails(game.itemsHeld[buttonValue]));
            else ShowEmpty(menu.itemName, SelectPrompt, menu.itemDescription, NoItems, menu.itemSprite);
        }
        if (WindowFocus.IsActive(menu.equipWindow))
        {
            if (Filled(game.equipItemsHeld)) menu.SelectEquipItem(game.GetItemDetails(game.equipItemsHeld[buttonValue]));
            else ShowEmpty(menu.equipItemName, SelectPrompt, menu.equipItemDescription, NoEquipment, menu.equipItemSprite);
        }
    }

    /// <summary>The shop's lists are told apart by their own panels; the shop window itself is not asked.</summary>
    private void ShowInShop(Shop shop, GameManager game)
    {
        if (WindowFocus.IsActive(shop.buyMenu))
        {
            if (Filled(shop.itemsForSale)) shop.SelectBuyItem(game.GetItemDetails(shop.itemsForSale[buttonValue]));
            else ShowEmpty(shop.buyItemName, SelectPrompt, shop.buyItemDescription, "", null);
        }
        if (WindowFocus.IsActive(shop.sellMenu))
        {
            if (Filled(game.itemsHeld)) shop.SelectSellItem(game.GetItemDetails(game.itemsHeld[buttonValue]));
            else ShowEmpty(shop.sellItemName, NoItemsToSell, shop.sellItemDescription, "", shop.sellItemSprite);
        }
        if (WindowFocus.IsActive(shop.sellEquipItemsMenu))
        {
            if (Filled(game.equipItemsHeld)) shop.SelectSellItem(game.GetItemDetails(game.equipItemsHeld[buttonValue]));
            else ShowEmpty(shop.sellEquipItemName, NoEquipmentToSell, shop.sellEquipItemDescription, "", shop.sellEquipItemSprite);
        }
    }

    private bool Filled(List<string> slots) => Bag.IsFilled(slots, buttonValue);

    /// <summary>An empty slot: the name and description lines say so and the picture, when given, is hidden.</summary>
    private static void ShowEmpty(Text? name, string nameText, Text? description, string descriptionText, Image? picture)
    {
        if (name is not null) name.Content = nameText;
        if (description is not null) description.Content = descriptionText;
        if (picture is not null) picture.Color = Invisible;
    }
}
