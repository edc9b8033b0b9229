/*
 * Checks what the item and equipment lists do when a slot gains focus or is pressed. Each test
 * opens a window from the command row, acts on a slot and reads the result from the menu's labels,
 * active item and button states. One kind of button serves both lists, and the window that is open
 * decides which bag a slot number refers to. Keyboard play and touch play get a class each,
 * because a picked entry locks the list in the first and leaves it free in the second.
 */
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

public class ItemListButtonTests : MenuFixture
{
    /// <summary>
    /// Runs after the base constructor, so the menu is already built and has had its first frames.
    /// </summary>
    public ItemListButtonTests() => Menu.OpenGameMenu();

    /// <summary>
    /// Slot 3 is empty in both bags, so those rows expect the placeholder texts and a picture with
    /// alpha 0, which makes it invisible.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Potion", "Heals 50 HP.", 1f)]
    [InlineData(true, 3, "Select an item!", "No items!", 0f)]
    [InlineData(false, 0, "Wooden Sword", "", 1f)]
    [InlineData(false, 3, "Select an item!", "No equipment!", 0f)]
    public void Focus_shows_the_slot_of_the_bag_that_the_open_window_lists(bool itemWindow, int slot, string name, string description, float alpha)
    {
        Click(itemWindow ? Menu.item : Menu.equip);

        // Empties the log of whatever opening the window wrote, so the last assertion covers the
        // focus change alone.
        Scene.Log.TakeNew();
        Scene.Focus.Select((itemWindow ? Menu.itemButtonsB : Menu.equipItemButtonsB)[slot].SceneObject);

        var (nameLabel, descriptionLabel, picture) = itemWindow
            ? (Menu.itemName, Menu.itemDescription, Menu.itemSprite)
            : (Menu.equipItemName, Menu.equipItemDescription, Menu.equipItemSprite);
        Assert.Equal((name, description, alpha), (nameLabel!.Content, descriptionLabel!.Content, picture!.Color.A));
        Assert.Empty(Scene.Log.TakeNew());
    }

    [Fact]
    public void The_same_slot_number_presses_into_whichever_bag_is_listed()
    {
        Click(Menu.equip);
        // A button of the item list pressed while the equipment window is open: slot 0 yields the
        // sword, not the Potion. Press is called directly because the button's own window is
        // closed.
        Menu.itemButtons[0].Press();

        Assert.Same(Sword, Menu.activeItem);
        Assert.Equal("Equip", Menu.equipUseButtonText!.Content);

        // Two presses are needed: the first drops the selection, the second closes the window and
        // frees the command row for the next click.
        Press(GameActions.CanclePC);
        Press(GameActions.CanclePC);
        Click(Menu.item);
        Menu.equipItemButtons[0].Press();

        Assert.Same(Potion, Menu.activeItem);
        Assert.Equal("Use", Menu.useButtonText!.Content);
    }

    [Fact]
    public void Opening_the_item_window_focuses_the_first_entry_and_leaves_empty_slots_unreachable()
    {
        // Gaps before, between and after the items show that opening the window closes the bag up
        // and keeps the order.
        Game.itemsHeld = ["", "Potion", "", "Ether", ""];

        Click(Menu.item);

        Assert.Equal(["Potion", "Ether", "", "", ""], Game.itemsHeld);
        Assert.Equal(["Potion", "Ether", "", "", ""], Menu.itemButtons.Select(b => b.amountText!.Content));
        Assert.Equal("itemButtons0", Focused);
        Assert.Same(Potion, Menu.activeItem);
        Assert.Equal([true, true, false, false, false], Menu.itemButtonsB.Select(b => b.Interactable));
        // The fixture never numbers these components, so 0 to 4 must come from the game's code.
        Assert.Equal([0, 1, 2, 3, 4], Menu.hilightedItemButtons.Select(b => b.buttonValue));
        Assert.False(Menu.useItemButton!.Interactable);
    }

    [Fact]
    public void Clicking_an_entry_on_keyboard_play_locks_the_list_on_it_and_focuses_the_use_button()
    {
        Click(Menu.item);

        Click(Menu.itemButtonsB[1]);

        Assert.Equal(1, Menu.buttonValue);
        Assert.Equal([false, true, false, false, false], Menu.itemButtonsB.Select(b => b.Interactable));
        Assert.Equal("useItemButton", Focused);
        Assert.True(Menu.useItemButton!.Interactable && Menu.discardItemButton!.Interactable);
    }

    [Fact]
    public void Clicking_an_empty_slot_clears_the_active_item_but_keeps_the_details_shown()
    {
        // Slot 4 is empty and cannot be clicked, so Press is called directly; Click would fail the
        // test.
        Click(Menu.item);

        Menu.itemButtons[4].Press();

        Assert.Null(Menu.activeItem);
        Assert.Equal("Potion", Menu.itemName!.Content);
    }
}

public class TouchItemListButtonTests : MenuFixture
{
    public TouchItemListButtonTests() : base(mobile: true) => Menu.OpenGameMenu();

    [Fact]
    public void Clicking_an_entry_on_touch_play_keeps_the_list_free_and_the_focus_where_it_was()
    {
        Click(Menu.item);

        Click(Menu.itemButtonsB[1]);

        Assert.Equal([true, true, false, false, false], Menu.itemButtonsB.Select(b => b.Interactable));
        // The focus rests on the clicked entry, where keyboard play would have moved it to the use
        // button.
        Assert.Equal("itemButtons1", Focused);
        Assert.True(Menu.useItemButton!.Interactable);
    }
}
