using Rpg.Engine;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.Dialog;

/// <summary>The texts a gift or a chest shows: the menu's found message, and the shop's prompt when the bag has no room.</summary>
public static class FoundNotice
{
    public static string ForItem(Item item) => "You found a " + item.itemName + "!";

    public static string ForGold(int amount) => "You found " + amount + " Gold!";

    /// <summary>Puts the message into the menu's found-item panel (shown by whoever found it).</summary>
    public static void Show(string message)
    {
        if (Instance.Exists(GameMenu.instance) && GameMenu.instance!.gotItemMessageText is { } label) label.Content = message;
    }

    /// <summary>The shop's prompt text for a full bag; it names the catalogue object that carries the item, as the designer named it.</summary>
    public static void ShowBagFull(Shop shop, Item item, string bag)
    {
        if (shop.promptText is not null) shop.promptText.Content = "You found a " + item.SceneObject.Name + ".\nBut your " + bag + " bag is full!";
    }
}
