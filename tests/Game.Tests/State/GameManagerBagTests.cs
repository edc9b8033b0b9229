/*
 * Checks the two bags of GameManager, one for items and one for equipment, which are fixed-size
 * lists of names where an empty string is a free slot. The constructor fills the catalogue and
 * both bags before the first frame, because that frame compacts the item bag and checks the data.
 * The cases then add or look up names and compare the slots and the error lines.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

public class GameManagerBagTests : GameFixture
{
    private readonly GameManager game;

    public GameManagerBagTests()
    {
        game = Add<GameManager>("GameManager");
        ItemCatalogue.Consumable(game, "Potion");
        ItemCatalogue.Weapon(game, "Sword", 5);
        // Slot 0 is left free on purpose: the first frame has to move Potion from slot 1 to slot
        // 0.
        game.itemsHeld = ItemCatalogue.Slots("", "Potion", "", "", "");
        game.equipItemsHeld = ItemCatalogue.Slots("", "", "", "", "");
        RunFrames();
    }

    private List<string> ErrorLines() =>
        Scene.Log.TakeNew().Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();

    [Fact]
    public void The_item_bag_is_compacted_on_the_first_frame()
    {
        Assert.Equal(["Potion", "", "", "", ""], game.itemsHeld);
    }

    /// <summary>
    /// The later duplicate is ignored, the comparison is case-sensitive, and an unknown name gives
    /// null without writing an error.
    /// </summary>
    [Fact]
    public void Details_are_the_first_catalogue_entry_of_the_name()
    {
        var second = ItemCatalogue.Consumable(game, "Potion");

        Assert.NotSame(second, game.GetItemDetails("Potion"));
        Assert.Same(game.existingItems[0], game.GetItemDetails("Potion"));
        Assert.Null(game.GetItemDetails("potion"));
        Assert.Empty(ErrorLines());
    }

    /// <summary>
    /// Copies are not counted in one slot; each takes a slot of its own, here the first free one
    /// after slot 0.
    /// </summary>
    [Fact]
    public void A_second_copy_fills_a_further_slot()
    {
        game.AddRewardItem("Potion");

        Assert.Equal(["Potion", "Potion", "", "", ""], game.itemsHeld);
    }

    /// <summary>
    /// Index 4 is the last slot, which guards the end of the search. Once the bag is full even the
    /// unknown Shield writes no error, so the search for room comes before the catalogue check.
    /// </summary>
    [Fact]
    public void The_last_empty_slot_is_filled_and_a_full_bag_takes_nothing_silently()
    {
        game.equipItemsHeld = ItemCatalogue.Slots("Sword", "Sword", "Sword", "Sword", "");
        game.EquipItem("Sword");
        Assert.Equal("Sword", game.equipItemsHeld[4]);

        game.EquipItem("Sword");
        game.EquipItem("Shield");

        Assert.Equal(5, Bag.CountFilled(game.equipItemsHeld));
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void A_name_missing_from_the_catalogue_is_refused_with_its_log_line()
    {
        game.AddRewardEquipItem("Shield");

        Assert.Equal(["Shield Does Not Exist!!"], ErrorLines());
        Assert.Equal(0, Bag.CountFilled(game.equipItemsHeld));
    }

    /// <summary>
    /// Sword sits in the last equipment slot, so a search that stops one short would miss it. The
    /// empty name is not held even though the item bag has free slots.
    /// </summary>
    [Theory]
    [InlineData("Potion", true)]
    [InlineData("Sword", true)]
    [InlineData("Shield", false)]
    [InlineData("", false)]
    public void Has_item_looks_in_both_bags_up_to_their_last_slot(string name, bool held)
    {
        game.equipItemsHeld = ItemCatalogue.Slots("Axe", "Axe", "Axe", "Axe", "Sword");

        Assert.Equal(held, game.HasItem(name));
    }

    [Fact]
    public void Data_that_breaks_the_bag_rules_is_named_on_the_first_frame()
    {
        // The fixture's own manager has already had its first frame, so after the log is drained
        // the errors come from Broken alone.
        var broken = Scene.CreateObject("Broken").AddComponent<GameManager>();
        ItemCatalogue.Consumable(broken, "Potion");
        ItemCatalogue.Consumable(broken, "Potion");
        ItemCatalogue.Weapon(broken, "Sword", 5);
        broken.itemsHeld = ItemCatalogue.Slots("Potoin", "Sword", "");
        broken.equipItemsHeld = ItemCatalogue.Slots("Potion", "");
        Scene.Log.TakeNew();

        RunFrames();

        // The order is part of the check: the catalogue, then the item slots, the equipment slots
        // and last the sizes. Entries and slots are numbered from 0, and empty slots write
        // nothing.
        Assert.Equal([
            "Broken: existingItems entry 1 repeats the name 'Potion'; only the first entry of a name is used.",
            "Broken: itemsHeld slot 0 holds 'Potoin', which existingItems does not have.",
            "Broken: itemsHeld slot 1 holds 'Sword', which is not an item.",
            "Broken: equipItemsHeld slot 0 holds 'Potion', which is not a weapon or armour.",
            "Broken: itemsHeld has 3 slots and equipItemsHeld 2; both bags need the same number.",
        ], ErrorLines());
    }
}
