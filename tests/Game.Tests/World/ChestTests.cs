/*
 * Checks what a chest gives, what it shows and when it refuses to open, in keyboard and in touch
 * play. ChestFixture builds the chest and offers OpenAt, which puts the hero on it and confirms;
 * the two test classes pick the input mode through the mobile flag. Outcomes are read from shared
 * world state: the gold, the bags, the messages and the registry of opened chests. The hero starts
 * with 100 gold, so gold expectations are 100 plus the chest's amount.
 */
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

/// <summary>The world fixture with a chest built as its template builds it, at (5, 5).</summary>
public abstract class ChestFixture(bool mobile) : WorldFixture(mobile)
{
    protected const int OpenSound = 4;
    protected const int CollectSound = 5;

    /// <summary>A chest as its template builds it: two looks, each with its chest activator.</summary>
    protected Chest MakeChest(Action<Chest> fill)
    {
        var root = Scene.CreateObject("Chest");
        root.Transform.Position = new System.Numerics.Vector3(5f, 5f, 0f);
        // The root stays inactive while it is put together, so the chest does not start before its
        // references, ID and the contents from fill are set. Switching it on at the end and
        // running frames brings it to life.
        root.SetActive(false);
        root.AddComponent<BoxCollider>().IsTrigger = true;
        var open = Scene.CreateObject("open", root);
        open.SetActive(false);
        var closed = Scene.CreateObject("closed", root);
        var openActivator = Scene.CreateObject("openObject", root).AddComponent<ChestObjectActivator>();
        openActivator.objectToActivate = open;
        var closedActivator = Scene.CreateObject("closedObject", root).AddComponent<ChestObjectActivator>();
        closedActivator.objectToActivate = closed;
        var chest = root.AddComponent<Chest>();
        (chest.open, chest.closed, chest.openObject, chest.closedObject) = (open, closed, openActivator, closedActivator);
        (chest.chestID, chest.openSound, chest.collectSound) = ("Chest A", OpenSound, CollectSound);
        fill(chest);
        root.SetActive(true);
        RunFrames();
        return chest;
    }

    /// <summary>The hero steps onto the chest and presses confirm.</summary>
    protected void OpenAt(Chest chest)
    {
        PutHero(chest.Transform.Position.X, chest.Transform.Position.Y);
        Confirm();
    }
}

public class ChestTests() : ChestFixture(mobile: false)
{
    /// <summary>
    /// MakeChest does not fill chestToCheck, so the ID found here came from the chest itself. The
    /// opposite flags make one look appear and the other vanish on opening.
    /// </summary>
    [Fact]
    public void On_creation_the_chest_names_both_activators_and_the_open_look_shows_when_opened()
    {
        var chest = MakeChest(c => (c.gold, c.addGoldAmount) = (true, 5));

        Assert.Equal(("Chest A", "Chest A"), (chest.openObject!.chestToCheck, chest.closedObject!.chestToCheck));
        Assert.True(chest.openObject.activeIfComplete);
        Assert.False(chest.closedObject.activeIfComplete);
    }

    [Fact]
    public void A_gold_chest_gives_its_gold_once_and_shows_the_message_half_a_second_later_for_two_and_a_half()
    {
        var chest = MakeChest(c => (c.gold, c.addGoldAmount) = (true, 75));
        OpenAt(chest);

        Assert.Equal(175, Game.currentGold);
        Assert.Equal("You found 75 Gold!", Menu.gotItemMessageText!.Content);
        Assert.True(chest.open!.ActiveSelf);
        Assert.False(chest.closed!.ActiveSelf);
        Assert.True(Played(OpenSound));
        Assert.True(Chests.CheckIfOpened("Chest A"));
        Assert.False(IsOpen(Menu.gotItemMessage));
        RunSeconds(0.5);
        Assert.True(IsOpen(Menu.gotItemMessage));
        Assert.True(Played(CollectSound));
        // The message opens at 0.5 s and stays for 2.5 s: at 2.9 s it is still up, at 3.1 s it is
        // gone.
        RunSeconds(2.4);
        Assert.True(IsOpen(Menu.gotItemMessage));
        RunSeconds(0.2);
        Assert.False(IsOpen(Menu.gotItemMessage));

        Confirm();
        Assert.Equal(175, Game.currentGold);
    }

    /// <summary>
    /// The hero starts with two filled item slots and one filled equipment slot, so Potion makes 3
    /// and 1, Iron Sword 2 and 2: just the matching bag grows.
    /// </summary>
    [Theory]
    [InlineData("Potion", "You found a Potion!", 3, 1)]
    [InlineData("Iron Sword", "You found a Iron Sword!", 2, 2)]
    public void An_item_or_a_piece_of_equipment_goes_into_its_bag(string name, string message, int items, int equipment)
    {
        var chest = MakeChest(c => (c.item, c.addItem) = (true, Game.GetItemDetails(name)));
        OpenAt(chest);

        Assert.Equal(message, Menu.gotItemMessageText!.Content);
        Assert.Equal((items, equipment), (Rpg.Game.State.Bag.CountFilled(Game.itemsHeld), Rpg.Game.State.Bag.CountFilled(Game.equipItemsHeld)));
        Assert.False(chest.IsClosed);
    }

    [Fact]
    public void With_the_item_bag_full_the_chest_says_so_stays_closed_and_opens_later_when_there_is_room()
    {
        Game.itemsHeld = Enumerable.Repeat("Potion", BagSlots).ToList();
        var chest = MakeChest(c => (c.item, c.addItem) = (true, Potion));
        OpenAt(chest);

        Assert.Equal("You found a Potion.\nBut your item bag is full!", Shop.promptText!.Content);
        Assert.True(IsOpen(Shop.goldprompt));
        Assert.True(chest.IsClosed);
        Assert.False(Chests.CheckIfOpened("Chest A"));

        // Clearing one slot is enough: the hero still stands on the chest, which was not marked
        // opened, so the next confirm puts the Potion into slot 19.
        Game.itemsHeld[19] = "";
        Confirm();
        Assert.False(chest.IsClosed);
        Assert.Equal("Potion", Game.itemsHeld[19]);
    }

    /// <summary>
    /// Unlike a chest holding just an item, this one is used up although the sword finds no room:
    /// it pays its 10 gold and is marked opened, and the bag still holds BagSlots swords.
    /// </summary>
    [Fact]
    public void Item_and_gold_with_a_full_bag_still_give_the_gold_and_mark_the_chest_opened()
    {
        Game.equipItemsHeld = Enumerable.Repeat("Iron Sword", BagSlots).ToList();
        var chest = MakeChest(c => (c.item, c.addItem, c.gold, c.addGoldAmount) = (true, Sword, true, 10));
        OpenAt(chest);

        Assert.Equal("You found a Iron Sword.\nBut your equipment bag is full!", Shop.promptText!.Content);
        Assert.Equal(110, Game.currentGold);
        Assert.True(Chests.CheckIfOpened("Chest A"));
        Assert.Equal(BagSlots, Game.equipItemsHeld.Count(s => s == "Iron Sword"));
    }

    /// <summary>
    /// Each row has one obstacle: "outside" puts the hero 4 units from the chest, while the others
    /// leave him on it and open a window or set the battle flag.
    /// </summary>
    [Theory]
    [InlineData("outside")]
    [InlineData("dialog")]
    [InlineData("menu")]
    [InlineData("battle")]
    public void It_does_not_open_from_outside_or_while_a_window_or_a_battle_is_open(string blocker)
    {
        var chest = MakeChest(c => (c.gold, c.addGoldAmount) = (true, 5));
        PutHero(blocker == "outside" ? 9f : 5f, 5f);
        if (blocker == "dialog") Dialog.dialogBox!.SetActive(true);
        if (blocker == "menu") Menu.menu!.SetActive(true);
        if (blocker == "battle") Game.battleActive = true;
        Confirm();

        Assert.True(chest.IsClosed);
        Assert.Equal(100, Game.currentGold);
    }

    [Fact]
    public void A_chest_set_to_hold_an_item_without_one_says_so_and_still_gives_its_gold()
    {
        // addItem is left unset while item is true; this is reported as an error and does not stop
        // the payout.
        var chest = MakeChest(c => (c.item, c.gold, c.addGoldAmount) = (true, true, 5));
        OpenAt(chest);

        Assert.Contains(Errors(), e => e.Contains("Chest 'Chest A' holds an item but names none"));
        Assert.Equal(105, Game.currentGold);
    }

    [Fact]
    public void A_chest_the_registry_lists_as_opened_shows_its_open_look_and_cannot_be_opened_again()
    {
        // The registry has to know the ID before the chest is built, since this checks the look a
        // chest takes on entering the scene.
        Chests.MarkChestOpened("Chest A");
        var chest = MakeChest(c => (c.gold, c.addGoldAmount) = (true, 5));
        RunFrames();

        Assert.True(chest.open!.ActiveSelf);
        Assert.False(chest.closed!.ActiveSelf);
        OpenAt(chest);
        Assert.Equal(100, Game.currentGold);
    }
}

public class ChestTouchTests() : ChestFixture(mobile: true)
{
    [Fact]
    public void Holding_the_touch_confirm_button_at_the_chest_opens_it_once()
    {
        var chest = MakeChest(c => (c.gold, c.addGoldAmount) = (true, 30));
        PutHero(5f, 5f);
        // The button is held through ten frames. A chest that reacted to each of them would pay 30
        // several times, but the total is 100 + 30.
        Scene.Input.SetScriptButton(GameActions.ConfirmTouch, true);
        RunFrames(10);
        Scene.Input.SetScriptButton(GameActions.ConfirmTouch, false);
        RunFrames();

        Assert.Equal(130, Game.currentGold);
    }
}
