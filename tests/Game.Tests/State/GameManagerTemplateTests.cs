/*
 * Guards the shipped game data rather than the logic. The constructor instantiates the GameManager
 * template and runs a frame, after which the bags are compacted, the data checks have logged and
 * the registries have published their instances. The cases compare that state with fixed
 * expectations, so a deliberate change to the template needs a matching change here.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

/// <summary>The game manager as the real template builds it: the catalogue, the new game's bags and gold, the registries.</summary>
public class GameManagerTemplateTests : GameFixture
{
    private readonly GameManager game;

    public GameManagerTemplateTests()
    {
        game = Scene.Instantiate(ContentTemplates.Load(Scene.Log).Get("GameManager")).GetComponent<GameManager>()!;
        RunFrames();
    }

    [Fact]
    public void A_new_game_starts_with_its_bags_of_twenty_slots_and_100_gold()
    {
        Assert.Equal(20, game.itemsHeld.Count);
        Assert.Equal(20, game.equipItemsHeld.Count);
        // Filtering out the free slots leaves the names in slot order, so a reordered starting bag
        // fails too.
        Assert.Equal(["Potion", "Potion", "Ether"], game.itemsHeld.Where(Bag.IsFilled));
        Assert.Equal(["Wooden Sword", "Leather Armor"], game.equipItemsHeld.Where(Bag.IsFilled));
        Assert.Equal(100, game.currentGold);
        // The data checks of the first frame report broken bags or catalogue entries as errors, so
        // this line also covers those rules for the real template.
        Assert.DoesNotContain(Scene.Log.Lines, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// The flags column lists the names of the bool fields of Item that must be true, separated by
    /// spaces. The catalogue is not enumerated here, so a new entry needs its own row.
    /// </summary>
    [Theory]
    [InlineData("Potion", "item affectHP", 50)]
    [InlineData("Hi-Potion", "item affectHP", 150)]
    [InlineData("Ether", "item affectMP", 20)]
    [InlineData("Revival Herb", "item revive affectHP", 30)]
    [InlineData("Power Seed", "item raiseOffense", 1)]
    [InlineData("Guard Seed", "item raiseDefense", 1)]
    [InlineData("Wisdom Scroll", "item raiseExp", 50)]
    [InlineData("Wooden Sword", "offense", 0)]
    [InlineData("Iron Sword", "offense", 0)]
    [InlineData("Oak Staff", "offense", 0)]
    [InlineData("Leather Armor", "defense", 0)]
    [InlineData("Chain Mail", "defense", 0)]
    public void Every_catalogue_entry_has_its_effect_picture_description_and_prices(string name, string flags, int amount)
    {
        var entry = game.GetItemDetails(name)!;

        // Collects all true bool fields by reflection, so an extra flag fails as surely as a
        // missing one. Both sides are sorted, which makes the order in the row irrelevant.
        var set = typeof(Item).GetFields().Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(entry)!).Select(f => f.Name);
        Assert.Equal(flags.Split(' ').Order(), set.Order());
        Assert.Equal(amount, entry.amountToChange);
        Assert.True(entry.itemSprite is { IsMissing: false }, $"{name} has no picture");
        Assert.NotEqual("", entry.description);
        // Selling must bring at least 1 and less than the purchase price: a price of 50 allows 1
        // to 49. This keeps buying and reselling from making gold.
        Assert.InRange(entry.sellPrice, 1, entry.price - 1);
        if (entry.offense) Assert.True(entry.offenseStrength > 0);
        if (entry.defense) Assert.True(entry.defenseStrength > 0);
    }

    /// <summary>
    /// Lookups use the first entry of a name, so a repeated name would make the later entry
    /// unreachable. Pictures are compared by the sprite's name.
    /// </summary>
    [Fact]
    public void Catalogue_names_are_unique_and_pictures_are_not_shared()
    {
        Assert.Equal(game.existingItems.Count, game.existingItems.Select(i => i.itemName).Distinct().Count());
        Assert.Equal(game.existingItems.Count, game.existingItems.Select(i => i.itemSprite!.Name).Distinct().Count());
    }

    [Fact]
    public void Every_party_member_has_a_portrait()
    {
        // The pattern rejects a null portrait as well as one whose picture is missing; the
        // character's name is the failure message.
        Assert.All(game.characterStatus, member => Assert.True(member.characterIamge is { IsMissing: false }, member.characterName));
    }

    /// <summary>
    /// Unknown names are marked on entry zero, so a real quest, event or chest placed there could
    /// never read as set. The last check holds the quest flags to one per name.
    /// </summary>
    [Fact]
    public void The_registries_live_with_the_game_manager_and_keep_entry_zero_as_the_sink()
    {
        Assert.Same(game.SceneObject, QuestManager.instance!.SceneObject.Parent);
        Assert.Same(game.SceneObject, EventManager.instance!.SceneObject.Parent);
        Assert.Same(game.SceneObject, ChestManager.instance!.SceneObject.Parent);
        Assert.Equal(["Unknown Quest", "Unknown Event", "Unknown Chest"],
            [QuestManager.instance.quests[0], EventManager.instance.events[0], ChestManager.instance.chests[0]]);
        Assert.Equal(QuestManager.instance.quests.Count, QuestManager.instance.completedQuests.Count);
    }
}
