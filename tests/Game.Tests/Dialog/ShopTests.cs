/*
 * Tests the shop's buy and sell lists, its prompts, focus and cancel steps, and the farewell on
 * leaving. ShopTests opens the shop with the desktop controls and ShopTouchTests with the touch
 * ones, where lists can open together with their prompt. Tests choose a tab through its button,
 * then either click on or call the shop's methods directly, and compare gold, bags and captions.
 * Both rely on the prices, bags and 100 gold of TownFixture.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.State;

namespace Rpg.Game.Tests.Dialog;

public class ShopTests : TownFixture
{
    public ShopTests()
    {
        // "Phoenix Down" is not in the catalogue, so slot 2 stands for an unknown item between two
        // known ones.
        Shop.itemsForSale = ["Potion", "Iron Sword", "Phoenix Down", "Chain Mail"];
        Shop.sayGoodBye = ["//Oswin", "Come again!"];
        Dialog.isShop = true;
        Shop.OpenShop();
        // Lets the opened shop run a frame before a test clicks a tab.
        RunFrames();
    }

    private string Caption(List<ItemButton> list, int slot) => list[slot].amountText!.Content;

    /// <summary>
    /// Takes a short way to a purchase: the item is selected and the prompt opened by hand instead
    /// of by a click on its list button. The prompt has to be open first, or the later check that
    /// buying closed it would prove nothing.
    /// </summary>
    private void Buy(Item item)
    {
        if (!IsOpen(Shop.buyMenu)) Click(Menu.buyButton);
        Shop.SelectBuyItem(item);
        Shop.buyPrompt!.SetActive(true);
        Shop.BuyItem();
    }

    /// <summary>
    /// Slot 2 holds the unknown item and slot 4 lies beyond the four goods; both must be blank and
    /// impossible to choose. The exit button is also locked while the list is open.
    /// </summary>
    [Fact]
    public void The_buy_list_shows_prices_and_leaves_empty_and_unknown_slots_unchoosable()
    {
        Click(Menu.buyButton);

        Assert.Equal("Potion - 20g", Caption(Shop.buyItemButtons, 0));
        Assert.Equal("Iron Sword - 100g", Caption(Shop.buyItemButtons, 1));
        Assert.Equal("", Caption(Shop.buyItemButtons, 2));
        Assert.False(Menu.buyItemButtons[2].Interactable);
        Assert.Equal("", Caption(Shop.buyItemButtons, 4));
        Assert.False(Menu.buyItemButtons[4].Interactable);
        Assert.Equal("buyItemButtons0", Focused);
        Assert.False(Menu.exitShopButton!.Interactable);
    }

    /// <summary>
    /// The sword costs 100, so 100 gold just pays for it and 99 does not. The bag starts with one
    /// sword, which makes two after a purchase and one after a refusal.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "")]
    [InlineData(99, 99, Shop.NotEnoughGold)]
    public void Buying_needs_the_whole_price(int gold, int goldAfter, string message)
    {
        Game.currentGold = gold;

        Buy(Sword);

        Assert.Equal(goldAfter, Game.currentGold);
        Assert.Equal(goldAfter + "g", Shop.goldText!.Content);
        Assert.Equal(message.Length == 0 ? 2 : 1, Game.equipItemsHeld.Count(slot => slot == "Iron Sword"));
        Assert.Equal(message.Length > 0, IsOpen(Shop.goldprompt));
        if (message.Length > 0) Assert.Equal(message, Shop.promptText!.Content);
        Assert.False(IsOpen(Shop.buyPrompt));
        Assert.Equal("buyItemButtons0", Focused);
    }

    /// <summary>
    /// Consumables and equipment have separate bags, so twenty potions do not block a sword. It
    /// lands in slot 1, behind the one already held, and 200 - 100 leaves 100 gold.
    /// </summary>
    [Fact]
    public void A_full_item_bag_refuses_a_potion_but_equipment_still_fits()
    {
        Game.itemsHeld = Enumerable.Repeat("Potion", BagSlots).ToList();
        Game.currentGold = 200;

        Buy(Potion);
        Assert.Equal(Shop.InventoryFull, Shop.promptText!.Content);
        Assert.Equal(200, Game.currentGold);

        Buy(Sword);
        Assert.Equal(100, Game.currentGold);
        Assert.Equal("Iron Sword", Game.equipItemsHeld[1]);
    }

    [Fact]
    public void A_refused_purchase_leaves_the_confirm_button_usable()
    {
        Game.currentGold = 5;

        Buy(Sword);

        Assert.True(Menu.buyItemButton!.Interactable);
    }

    /// <summary>
    /// The bag holds two potions at 10 gold each. The first sale leaves one, so the prompt stays
    /// and gold is 110; the second leaves none, so the prompt closes, the selection becomes null
    /// and gold is 120.
    /// </summary>
    [Fact]
    public void Selling_one_of_two_keeps_the_prompt_and_selling_the_last_goes_back_to_the_list()
    {
        Click(Menu.sellItemButton);
        Click(Menu.sellItemButtons[0]);
        Assert.Equal("yesButtonSell", Focused);

        Click(Menu.yesButtonSell);
        Assert.True(IsOpen(Shop.sellPrompt));
        Assert.Equal("Potion", Shop.sellItemName!.Content);
        Assert.Equal("Sell for 10g?", Shop.sellItemPrice!.Content);
        Assert.Equal(110, Game.currentGold);

        Click(Menu.yesButtonSell);
        Assert.False(IsOpen(Shop.sellPrompt));
        Assert.Equal("sellItemButtons0", Focused);
        Assert.Equal(ReadHilightedButton.NoItemsToSell, Shop.sellItemName.Content);
        // The picture is hidden by its alpha, so the sprite object itself is not what to check.
        Assert.Equal(0f, Shop.sellItemSprite!.Color.A);
        Assert.Null(Shop.selectedItem);
        Assert.Equal(120, Game.currentGold);
        Assert.Equal("120g", Shop.goldText!.Content);
    }

    [Fact]
    public void After_a_sale_the_sell_list_closes_up_and_its_last_filled_button_empties()
    {
        Game.itemsHeld = Bag("Potion", "Ether", "Potion");
        // Ether must be in the catalogue before the sell list opens, since its caption needs the
        // sell price.
        ItemCatalogueEther();
        Click(Menu.sellItemButton);
        Assert.Equal("Potion - 10g", Caption(Shop.sellItemButtons, 2));

        Shop.SelectSellItem(Potion);
        Shop.SellItem();

        // The first Potion is taken out and the rest move up, so Ether and the second Potion fill
        // slots 0 and 1. Slot 2 was filled before and must now lose both its caption and its
        // clickability.
        Assert.Equal(["Ether", "Potion", ""], Game.itemsHeld.Take(3));
        Assert.Equal("Ether - 4g", Caption(Shop.sellItemButtons, 0));
        Assert.Equal("Potion - 10g", Caption(Shop.sellItemButtons, 1));
        Assert.Equal("", Caption(Shop.sellItemButtons, 2));
        Assert.False(Menu.sellItemButtons[2].Interactable);
        Assert.True(Menu.sellItemButtons[1].Interactable);
    }

    [Fact]
    public void Cancel_walks_back_from_the_prompt_to_the_list_to_the_exit_button()
    {
        Click(Menu.buyButton);
        // The prompt is opened and the first button locked by hand, to give the first Cancel
        // something to undo.
        Shop.buyPrompt!.SetActive(true);
        Menu.buyItemButtons[0].Interactable = false;

        Cancel();
        Assert.True(Played(Shop.RefusalSound));
        Assert.False(IsOpen(Shop.buyPrompt));
        Assert.True(IsOpen(Shop.buyMenu));
        Assert.Equal("buyItemButtons0", Focused);
        Assert.True(Menu.buyItemButtons[0].Interactable);
        // Unlocking the list must leave out the slot of the unknown item, so cancelling may not
        // simply enable all buttons.
        Assert.False(Menu.buyItemButtons[2].Interactable);

        Cancel();
        Assert.False(IsOpen(Shop.buyMenu));
        Assert.Equal("exitShopButton", Focused);
        Assert.True(Menu.exitShopButton!.Interactable);

        // A further Cancel changes nothing: the shop is left through the exit button, not by
        // cancelling.
        Cancel();
        Assert.Equal("exitShopButton", Focused);
        Assert.True(IsOpen(Shop.shopMenu));
    }

    /// <summary>
    /// Only the chosen tab's alpha is compared, since the other two must be plain white. The
    /// item-selling tab is highlighted at half alpha, the others at full.
    /// </summary>
    [Theory]
    [InlineData("buyButton", 1f, 1f, 1f)]
    [InlineData("sellItemButton", 1f, 0.5f, 1f)]
    [InlineData("sellEquipItemButton", 1f, 1f, 1f)]
    public void The_chosen_tab_takes_the_highlight_and_the_others_are_white(string tab, float buyAlpha, float sellAlpha, float equipAlpha)
    {
        Click(tab switch { "buyButton" => Menu.buyButton, "sellItemButton" => Menu.sellItemButton, _ => Menu.sellEquipItemButton });

        var colours = new[] { Menu.buyButton, Menu.sellItemButton, Menu.sellEquipItemButton }.Select(b => b!.GetComponent<Image>()!.Color).ToArray();
        var alphas = new[] { buyAlpha, sellAlpha, equipAlpha };
        var chosen = Array.FindIndex(new[] { "buyButton", "sellItemButton", "sellEquipItemButton" }, name => name == tab);
        for (var i = 0; i < 3; i++)
        {
            var expected = i == chosen ? Shop.TabHighlight.WithAlpha(alphas[i]) : Color.White;
            Assert.Equal(expected, colours[i]);
        }
    }

    /// <summary>
    /// The farewell belongs to a person, so the name box shows although no conversation came before
    /// it. The block on talking stays set, which keeps the exit press from starting a new
    /// conversation.
    /// </summary>
    [Fact]
    public void Leaving_shows_the_farewell_with_the_name_box_and_frees_the_shop()
    {
        Click(Menu.exitShopButton);

        Assert.False(IsOpen(Shop.shopMenu));
        Assert.False(Game.shopActive);
        Assert.False(Dialog.isShop);
        Assert.True(IsOpen(Dialog.nameBox));
        Assert.Equal("Oswin", Dialog.nameText!.Content);
        Assert.Equal("Come again!", Dialog.dialogText!.Content);
        Assert.True(Dialog.dontOpenDialogAgain);
    }

    [Fact]
    public void Leaving_a_shop_without_farewell_lines_lets_characters_talk_again_after_the_release()
    {
        Shop.sayGoodBye = [];
        // Held down across the closing, so the test can look at the block before the button is
        // released.
        Scene.Input.SetScriptButton(InputActions.Submit, true);
        Shop.CloseShop();
        RunFrames();
        Assert.False(IsOpen(Dialog.dialogBox));
        Assert.True(Dialog.dontOpenDialogAgain);

        Scene.Input.SetScriptButton(InputActions.Submit, false);
        // With no farewell to end, the block must be lifted by the release alone, or characters
        // could not be talked to again.
        Confirm();

        Assert.False(Dialog.dontOpenDialogAgain);
        Assert.False(Game.dialogActive);
    }

    private void ItemCatalogueEther() => ItemCatalogue.Consumable(Game, "Ether", e => e.sellPrice = 4);
}

/// <summary>
/// The touch controls are chosen in the base constructor, before the screen is built, so they need
/// a class of their own.
/// </summary>
public class ShopTouchTests : TownFixture
{
    public ShopTouchTests() : base(mobile: true)
    {
        Shop.itemsForSale = ["Potion"];
        Shop.OpenShop();
        RunFrames();
    }

    /// <summary>
    /// Buying and selling items open with their prompt already showing; selling equipment does not.
    /// The exit button stays usable throughout, while with desktop controls an open buy list locks
    /// it.
    /// </summary>
    [Theory]
    [InlineData("buy", true)]
    [InlineData("sell", true)]
    [InlineData("sellEquip", false)]
    public void In_touch_play_the_buy_and_sell_lists_open_with_their_prompt_the_equipment_list_without(string tab, bool promptShown)
    {
        Click(tab switch { "buy" => Menu.buyButton, "sell" => Menu.sellItemButton, _ => Menu.sellEquipItemButton });

        var prompt = tab switch { "buy" => Shop.buyPrompt, "sell" => Shop.sellPrompt, _ => Shop.sellEquipItemsPrompt };
        Assert.Equal(promptShown, IsOpen(prompt));
        Assert.True(Menu.exitShopButton!.Interactable);
    }

    /// <summary>
    /// Opening the list selects its first entry, the potion. Once that is sold, Ether takes its
    /// place with its own price of 4, or with nothing left the selection is null and the prompt
    /// closes.
    /// </summary>
    [Theory]
    [InlineData(false, "Ether", true)]
    [InlineData(true, "", false)]
    public void In_touch_play_selling_the_last_copy_shows_the_next_entry_or_closes_the_prompt_when_none_is_left(bool onlyPotion, string shown, bool promptOpen)
    {
        Game.itemsHeld = onlyPotion ? Bag("Potion") : Bag("Potion", "Ether");
        ItemCatalogue.Consumable(Game, "Ether", e => e.sellPrice = 4);
        Click(Menu.sellItemButton);
        Assert.True(IsOpen(Shop.sellPrompt));
        Assert.Same(Potion, Shop.selectedItem);

        Click(Menu.yesButtonSell);

        Assert.Equal(promptOpen, IsOpen(Shop.sellPrompt));
        Assert.Equal(shown, Shop.selectedItem?.itemName ?? "");
        if (promptOpen) Assert.Equal("Sell for 4g?", Shop.sellItemPrice!.Content);
    }
}
