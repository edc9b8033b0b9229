/*
 * Tests that the name passed in decides what is moved while a selected item decides which bag is
 * used. AddItem and RemoveSoldItem go by Shop.selectedItem, RemoveItem by Menu.activeItem, and
 * without a selection the catalogue entry of the name decides. The selection therefore has to be
 * set before the call. The inherited fixture supplies the manager, menu, shop and catalogue.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

/// <summary>Adding and removing by the selected item's kinds, and the menu lists those operations refresh.</summary>
public class GameManagerSelectionTests : ItemFixture
{
    [Fact]
    public void Adding_fills_the_bag_the_shop_selection_names_and_frees_the_purchase_button()
    {
        Menu.buyItemButton = Scene.CreateObject("buyItemButton").AddComponent<Button>();
        // Starts disabled so that the enabled state at the end can come only from AddItem.
        Menu.buyItemButton.Interactable = false;
        Shop.selectedItem = Details("Sword");

        Game.AddItem("Sword");

        Assert.Equal(["Sword", "", "", "", ""], Game.equipItemsHeld);
        Assert.Equal(0, Bag.CountFilled(Game.itemsHeld));
        Assert.True(Menu.buyItemButton.Interactable);
    }

    /// <summary>
    /// The two kinds are tested separately, not as alternatives: item leads to the item bag and
    /// defense to the equipment bag, for adding and for removing.
    /// </summary>
    [Fact]
    public void An_item_marked_both_as_item_and_as_equipment_goes_into_both_bags_and_leaves_both()
    {
        var both = ItemCatalogue.Add(Game, "Charm", i => (i.item, i.defense) = (true, true));
        Shop.selectedItem = both;
        Game.AddItem("Charm");
        Assert.True(Game.itemsHeld[0] == "Charm" && Game.equipItemsHeld[0] == "Charm");

        Menu.activeItem = both;
        Game.RemoveItem("Charm");

        Assert.False(Game.HasItem("Charm"));
    }

    /// <summary>
    /// With a free slot the unknown Pebble is refused with an error. With all five slots filled the
    /// call ends before the catalogue is consulted, so nothing is logged.
    /// </summary>
    [Fact]
    public void Adding_a_name_missing_from_the_catalogue_logs_only_when_there_is_room()
    {
        Shop.selectedItem = Details("Potion");
        Game.AddItem("Pebble");
        Assert.Equal(["Pebble Does Not Exist!!"], ErrorLines());

        Game.itemsHeld = ItemCatalogue.Slots("Potion", "Potion", "Potion", "Potion", "Potion");
        Game.AddItem("Pebble");
        Assert.Empty(ErrorLines());
    }

    /// <summary>
    /// The Sword in the item bag stays because the selection is equipment. In the equipment bag the
    /// copy at slot 1 goes, the later one stays, and the gap is closed: Club, Club, Sword.
    /// </summary>
    [Fact]
    public void Removal_takes_the_first_copy_from_the_bag_of_the_menu_selection_only()
    {
        var sword = Details("Sword");
        Game.itemsHeld = ItemCatalogue.Slots("Sword", "Potion", "", "", "");
        Game.equipItemsHeld = ItemCatalogue.Slots("Club", "Sword", "Club", "Sword", "");
        Menu.activeItem = sword;

        Game.RemoveItem("Sword");

        Assert.Equal(["Sword", "Potion", "", "", ""], Game.itemsHeld);
        Assert.Equal(["Club", "Club", "Sword", "", ""], Game.equipItemsHeld);
    }

    /// <summary>
    /// The menu selection is equipment, so using it would look in the wrong bag. The first sale
    /// removes Ether; the second finds none and writes the error.
    /// </summary>
    [Fact]
    public void A_sale_removes_by_the_shop_selection_and_a_missing_copy_is_logged()
    {
        Game.itemsHeld = ItemCatalogue.Slots("Potion", "Ether", "", "", "");
        Shop.selectedItem = Details("Ether");
        Menu.activeItem = Details("Sword");

        Game.RemoveSoldItem("Ether");
        Game.RemoveSoldItem("Ether");

        Assert.Equal(["Potion", "", "", "", ""], Game.itemsHeld);
        Assert.Equal(["Couldn't find Ether"], ErrorLines());
    }

    [Fact]
    public void Without_a_selection_the_catalogue_entry_picks_the_bag()
    {
        Shop.selectedItem = null;
        Menu.activeItem = null;

        Game.AddItem("Mail");
        Assert.Equal("Mail", Game.equipItemsHeld[0]);
        Game.RemoveItem("Mail");
        Assert.False(Game.HasItem("Mail"));

        // Pebble has no catalogue entry to fall back on, so adding and removing each write their
        // own error.
        Game.AddItem("Pebble");
        Game.RemoveItem("Pebble");
        Assert.Equal(["Pebble Does Not Exist!!", "Couldn't find Pebble"], ErrorLines());
    }

    /// <summary>
    /// Trinket has neither the item nor an equipment flag, so no bag is searched: the copy already
    /// in slot 0 stays, no second one appears, and the removal does not report a missing copy.
    /// </summary>
    [Fact]
    public void A_selection_of_neither_kind_adds_and_removes_nothing()
    {
        var trinket = ItemCatalogue.Add(Game, "Trinket");
        Game.itemsHeld[0] = "Trinket";
        (Shop.selectedItem, Menu.activeItem) = (trinket, trinket);

        Game.AddItem("Trinket");
        Game.RemoveItem("Trinket");

        Assert.Equal(["Trinket", "", "", "", ""], Game.itemsHeld);
        Assert.Empty(ErrorLines());
    }
}
