/*
 * Puts a shop and a battle beside the menu and checks where a press on a list button ends up. The
 * constructor leaves both closed; a test opens one, presses a button and looks at the shop's
 * selection, the battle's recorded number or the menu's active item. Shop and BattleManager are
 * reached through static instances, so the constructor has to point them at this test's own
 * objects.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;

namespace Rpg.Game.Tests.Menu;

/// <summary>The same list button serving the shop's buy list and the battle's item list, told apart by which is open.</summary>
public class ListButtonContextTests : MenuFixture
{
    private readonly Shop shop;
    private readonly BattleManager battle;
    private readonly List<ItemButton> buyList = new();

    public ListButtonContextTests()
    {
        shop = Add<Shop>("Shop");
        shop.shopMenu = Scene.CreateObject("shopMenu", shop.SceneObject);
        shop.buyMenu = Scene.CreateObject("buyMenu", shop.shopMenu);
        shop.buyPrompt = Scene.CreateObject("buyPrompt", shop.buyMenu);
        shop.buyItemName = Scene.CreateObject("buyItemName", shop.buyMenu).AddComponent<Text>();
        // The empty middle entry gives the tests a slot with nothing to sell between two filled
        // ones.
        shop.itemsForSale = ["Potion", "", "Ether"];
        for (var i = 0; i < 3; i++)
        {
            var o = Scene.CreateObject("buyItemButtons" + i, shop.buyMenu);
            buyList.Add(o.AddComponent<ItemButton>());
            // The number ties the button to the entry of itemsForSale at the same index. The focus
            // reader on the same object gets the same number, so pressing and focusing agree.
            buyList[i].buttonValue = i;
            shop.buyItemButtonsB.Add(o.AddComponent<Button>());
            o.AddComponent<ReadHilightedButton>().buttonValue = i;
        }
        // The confirming button is held by the menu and not by the shop, though its object sits
        // inside the shop's prompt.
        Menu.yesButtonBuy = Scene.CreateObject("yesButtonBuy", shop.buyPrompt).AddComponent<Button>();
        battle = Add<BattleManager>("BattleManager");
        battle.battleScene = Scene.CreateObject("battleScene", battle.SceneObject);
        battle.battleScene.SetActive(false);
        shop.shopMenu.SetActive(false);
        RunFrames();
        // Set after the frames have run, so these objects are the ones in place whatever start-up
        // did.
        Shop.instance = shop;
        BattleManager.instance = battle;
    }

    [Fact]
    public void In_the_buy_list_a_filled_slot_asks_to_buy_it_and_locks_the_rest_and_an_empty_one_closes_the_prompt()
    {
        shop.shopMenu!.SetActive(true);

        buyList[2].Press();

        Assert.Equal("Ether", shop.selectedItem?.itemName);
        Assert.True(shop.buyPrompt!.ActiveSelf);
        Assert.Equal("yesButtonBuy", Focused);
        Assert.Equal([false, false, true], shop.buyItemButtonsB.Select(b => b.Interactable));

        // Slot 1 was locked by the press before, so it is pressed directly and not clicked.
        buyList[1].Press();

        Assert.False(shop.buyPrompt.ActiveSelf);
    }

    [Fact]
    public void Focus_on_an_empty_buy_slot_asks_for_a_choice()
    {
        shop.shopMenu!.SetActive(true);

        Scene.Focus.Select(buyList[1].SceneObject);

        Assert.Equal("Select an item!", shop.buyItemName!.Content);
    }

    [Fact]
    public void In_battle_an_empty_slot_is_still_recorded_and_with_no_window_open_a_press_changes_nothing()
    {
        battle.battleScene!.SetActive(true);
        var emptySlot = Add<ItemButton>("itemButtons4");
        emptySlot.buttonValue = 4;
        emptySlot.Press();

        // Slot 4 of the bag is empty, yet the battle still takes over its number.
        Assert.Equal(4, battle.buttonValue);

        battle.battleScene.SetActive(false);
        // Slot 0 sells a Potion, so a selection would show here if a press counted while the shop
        // is closed.
        buyList[0].Press();

        Assert.Null(shop.selectedItem);
        Assert.Null(Menu.activeItem);
    }
}
