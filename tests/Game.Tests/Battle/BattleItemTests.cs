/*
 * Checks items in battle, from listing the bag to the effect on a battler. Choose goes through the
 * same steps as a player up to the choice of a member, and UseItem then either applies the item
 * and passes the turn or refuses and leaves everything open. The remaining tests cover the guard
 * on Game.battleActive and the item window, whose buttons share Battle.buttonValue as the chosen
 * slot.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;

namespace Rpg.Game.Tests.Battle;

public class BattleItemTests : BattleFixture
{
    /// <summary>
    /// ShowItems must come first, because it packs the bag and may move items; an index taken
    /// earlier could point to another slot. The item has to be in the catalogue.
    /// </summary>
    private void Choose(string itemName)
    {
        Battle.ShowItems();
        Battle.buttonValue = Game.itemsHeld.IndexOf(itemName);
        Battle.SelectBattleItem(Game.GetItemDetails(itemName)!);
        Battle.OpenItemCharChoice();
    }

    [Fact]
    public void A_potion_heals_the_battler_up_to_its_maximum_is_used_up_and_shows_its_amount_as_the_turn_passes()
    {
        StartBattle(0, "Slime");
        Battlers[0].currentHp = 10;
        Choose("Potion");

        Battle.UseItem(0);

        // The potion gives 50, but 10 + 50 is cut to Aren's maximum of 40.
        Assert.Equal(40, Battlers[0].currentHp);
        Assert.DoesNotContain("Potion", Game.itemsHeld);
        Assert.False(Battle.targetCharacterMenu!.ActiveSelf);
        Assert.False(Battle.itemMenu!.ActiveSelf);
        Assert.False(Battle.usable);
        // The number and the turn change come about a second after use, hence 61 frames.
        RunFrames(61);
        Assert.Equal(1, DamageNumbers());
        Assert.Equal(1, Battle.currentTurn);
    }

    /// <summary>
    /// At 40 HP there is nothing to heal, and at 0 a potion does not revive. The 70 frames outlast
    /// the second after which a used item would have passed the turn.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(0)]
    public void A_potion_on_a_member_at_full_hp_or_knocked_out_is_refused_and_the_windows_stay(int hp)
    {
        StartBattle(0, "Slime");
        Battlers[0].currentHp = hp;
        Choose("Potion");

        Battle.UseItem(0);

        Assert.Contains("Potion", Game.itemsHeld);
        Assert.True(Battle.targetCharacterMenu!.ActiveSelf);
        RunFrames(70);
        Assert.Equal(0, Battle.currentTurn);
    }

    [Fact]
    public void Outside_a_battle_a_battle_item_does_nothing()
    {
        StartBattle(0, "Slime");
        Battlers[0].currentHp = 10;
        // Only the flag is cleared; the battlers remain, so it is the flag alone that stops the
        // item.
        Game.battleActive = false;

        Game.GetItemDetails("Potion")!.UseBattleItem(0);

        Assert.Equal(10, Battlers[0].currentHp);
        Assert.Contains("Potion", Game.itemsHeld);
    }

    [Fact]
    public void The_item_window_lists_the_packed_bag_and_empty_slots_cannot_be_pressed()
    {
        Game.itemsHeld = ["", "Potion", "", "Ether", ""];
        for (var i = 0; i < 5; i++) Battle.itemButtonsB.Add(Scene.CreateObject("itemButtons" + i).AddComponent<Button>());
        StartBattle(0, "Slime");

        Battle.ShowItems();

        // Packing keeps the order of the items and moves the empty slots to the end, so the first
        // two buttons match Potion and Ether.
        Assert.Equal(["Potion", "Ether", "", "", ""], Game.itemsHeld);
        Assert.Equal([true, true, false, false, false], Battle.itemButtonsB.Select(b => b.Interactable));
        Assert.False(Battle.attackButton!.Interactable);
    }

    [Fact]
    public void The_list_buttons_in_battle_record_their_slot_show_their_item_and_send_focus_to_the_use_button()
    {
        Battle.useItemButton = Scene.CreateObject("useItemButton").AddComponent<Button>();
        Battle.battleItemName = Scene.CreateObject("battleItemName").AddComponent<Text>();
        Battle.battleItemDescription = Scene.CreateObject("battleItemDescription").AddComponent<Text>();
        StartBattle(0, "Slime");
        Battle.battleScene!.SetActive(true);
        Battle.ShowItems();
        var filled = Scene.CreateObject("itemButtons0");
        filled.AddComponent<ItemButton>().buttonValue = 0;
        var empty = Scene.CreateObject("itemButtons3");
        empty.AddComponent<Button>();
        empty.AddComponent<ReadHilightedButton>().buttonValue = 3;

        filled.GetComponent<ItemButton>()!.Press();
        Assert.Equal((0, "Potion"), (Battle.buttonValue, Battle.battleItemName.Content));
        Assert.Same(Game.GetItemDetails("Potion"), Battle.activeItem);
        Assert.Equal(Battle.useItemButton.SceneObject, Focused);

        // Here moving the focus is enough to record slot 3, without a press; an empty slot shows a
        // notice in place of a name and clears the description.
        Scene.Focus.Select(empty);
        Assert.Equal((3, "No items!", ""), (Battle.buttonValue, Battle.battleItemName.Content, Battle.battleItemDescription.Content));
    }
}
