using Rpg.Engine;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// A list button's focus reader: when the button takes focus it shows the item of slot
/// <see cref="buttonValue"/> of whichever list the open window shows, so moving along a list shows each
/// item's details at once.
/// </summary>
public sealed class ReadHilightedButton : Component, IFocusHandler
{
    public const string SelectionLogLine = "<color=red>Event:</color> Completed selection.";
    public const string SelectPrompt = "Select an item!";
    public const string NoItems = "No items!";
    public const string NoEquipment = "No equipment!";

    private static readonly Color Invisible = new(1f, 1f, 1f, 0f);

    public int buttonValue;

    public void OnFocus()
    {
        Scene.Log.Info(SelectionLogLine);
        if (!Instance.Exists(GameMenu.instance) || !Instance.Exists(GameManager.instance)) return;
        var menu = GameMenu.instance!;
        var game = GameManager.instance!;
        if (ItemButton.IsActive(menu.itemWindow))
        {
            if (ItemButton.IsFilled(game.itemsHeld, buttonValue)) menu.SelectItem(game.GetItemDetails(game.itemsHeld[buttonValue]));
            else ShowEmpty(menu.itemName, menu.itemDescription, menu.itemSprite, NoItems);
        }
        if (ItemButton.IsActive(menu.equipWindow))
        {
            if (ItemButton.IsFilled(game.equipItemsHeld, buttonValue)) menu.SelectEquipItem(game.GetItemDetails(game.equipItemsHeld[buttonValue]));
            else ShowEmpty(menu.equipItemName, menu.equipItemDescription, menu.equipItemSprite, NoEquipment);
        }
    }

    private static void ShowEmpty(Text? name, Text? description, Image? picture, string emptyText)
    {
        if (name is not null) name.Content = SelectPrompt;
        if (description is not null) description.Content = emptyText;
        if (picture is not null) picture.Color = Invisible;
    }
}
