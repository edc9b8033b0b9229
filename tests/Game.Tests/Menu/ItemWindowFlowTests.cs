/*
 * Follows items from the list to their effect on the bag and the member. Each test sets up the bag
 * or the member first, opens a window, picks a slot, chooses use or discard and then answers with
 * a member or a confirmation. The clicks have to keep that order, since a later button becomes
 * clickable only through the step before it. Results are read from the bag arrays, the member's
 * values, the open windows and the focus.
 */
using Rpg.Game.State;
using Rpg.Game.Tests.State;

namespace Rpg.Game.Tests.Menu;

/// <summary>Using, equipping and discarding from the item and equipment windows, clicked through as a player would.</summary>
public class ItemWindowFlowTests : MenuFixture
{
    public ItemWindowFlowTests() => Menu.OpenGameMenu();

    [Fact]
    public void Using_a_potion_heals_takes_one_copy_and_returns_to_the_list_with_the_first_entry_focused()
    {
        Game.itemsHeld = ["Potion", "Potion", "", "", ""];
        Click(Menu.item);
        Click(Menu.itemButtonsB[1]);
        Click(Menu.useItemButton);

        // The fixture builds three member buttons per choice, and the labels of hidden ones still
        // exist, so only those whose button is active are counted. Mira is absent and must not
        // appear.
        Assert.Equal(["Aren"], Menu.itemCharChoiceNames.Where(n => n.SceneObject.Parent!.ActiveSelf).Select(n => n.Content));

        Click(Menu.selectP1);

        // Aren starts at 30 of 40 and the Potion gives 50, so the result is held at the maximum of
        // 40 instead of reaching 80.
        Assert.Equal(40, Aren.currentHP);
        Assert.Equal(["Potion", "", "", "", ""], Game.itemsHeld);
        Assert.Equal(["menu", "itemWindow"], Open());
        Assert.Equal("itemButtons0", Focused);
        Assert.Equal("40 / 40", Menu.hpText[0].Content);
    }

    [Fact]
    public void A_refused_use_keeps_the_choice_open_and_the_item()
    {
        // Full health is what makes the Potion be refused.
        Aren.currentHP = Aren.maxHP;
        Click(Menu.item);
        Click(Menu.itemButtonsB[0]);
        Click(Menu.useItemButton);

        Click(Menu.selectP1);

        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Open());
        Assert.Contains("Potion", Game.itemsHeld);
        Assert.True(Played(Item.RefusalSound));
    }

    [Fact]
    public void Equipping_puts_the_worn_piece_back_and_shows_the_new_one()
    {
        Aren.equippedOffenseItem = "Club";
        // Adds the Club to the catalogue but not to the bag, so its appearance in the bag later
        // can only come from the swap.
        ItemCatalogue.Weapon(Game, "Club", 1);
        Click(Menu.equip);
        Click(Menu.equipItemButtonsB[0]);
        Click(Menu.useEquipItemButton);

        Click(Menu.selectEquipP1);

        // The 3 is the strength the fixture gave the Wooden Sword; the Club has 1, so a stale
        // value would show.
        Assert.Equal(("Wooden Sword", 3), (Aren.equippedOffenseItem, Aren.offenseStrength));
        Assert.Equal(["Club", "", "", "", ""], Game.equipItemsHeld);
        Assert.Equal(["menu", "equipWindow"], Open());
        Assert.Equal("equipItemButtons0", Focused);
    }

    /// <summary>
    /// From Potion, Potion, Ether a confirmed discard leaves Potion, Ether, and a refused one
    /// leaves all three.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Potion", "Ether", "", "", "" })]
    [InlineData(false, new[] { "Potion", "Potion", "Ether", "", "" })]
    public void The_discard_prompt_offers_one_unit_and_removes_exactly_one_only_when_confirmed(bool confirm, string[] left)
    {
        Game.itemsHeld = ["Potion", "Potion", "Ether", "", ""];
        Click(Menu.item);
        // Picks the second copy, so the check also covers a discard that does not start from slot
        // 0.
        Click(Menu.itemButtonsB[1]);
        Click(Menu.discardItemButton);

        Assert.Equal("1x Potion", Menu.discardItemText!.Content);
        Assert.Equal("discardNo", Focused);

        // The menu has no field for the confirming button, so it is found by its object name,
        // which must match the one the fixture gives it.
        Click(confirm ? Menu.discardPrompt!.Transform.Find("DiscardItem")!.SceneObject.GetComponent<Engine.UI.Button>() : Menu.discardNo);

        Assert.Equal(left, Game.itemsHeld);
        Assert.Equal(["menu", "itemWindow"], Open());
        Assert.Equal("itemButtons0", Focused);
        Assert.False(Menu.useItemButton!.Interactable);
    }

    [Fact]
    public void Discarding_the_last_item_leaves_nothing_selected_and_the_list_saying_it_is_empty()
    {
        Game.itemsHeld = ["Ether", "", "", "", ""];
        Click(Menu.item);
        Click(Menu.itemButtonsB[0]);
        Click(Menu.discardItemButton);

        Click(Menu.discardPrompt!.Transform.Find("DiscardItem")!.SceneObject.GetComponent<Engine.UI.Button>());

        Assert.All(Game.itemsHeld, slot => Assert.Equal("", slot));
        // With the bag empty, the details fall back to the placeholder texts and the picture's
        // alpha goes to 0.
        Assert.Equal(("Select an item!", "No items!", 0f), (Menu.itemName!.Content, Menu.itemDescription!.Content, Menu.itemSprite!.Color.A));
        Assert.Null(Menu.activeItem);
    }
}
