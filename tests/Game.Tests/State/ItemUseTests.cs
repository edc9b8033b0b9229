/*
 * Checks what using an item does to the member, the bags, the sounds and the log. Most tests put
 * the item into a bag, call the local Use helper, which selects the item in the menu and applies
 * it to party member 0, and then compare the whole outcome. The numbers follow from the fixture:
 * 100 HP, 10 SP, strength 5, defence 4, and the amounts given to the catalogue entries.
 */
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

public class ItemUseTests : ItemFixture
{
    private void Use(string name)
    {
        Menu.activeItem = Details(name);
        Details(name).Use(0);
    }

    /// <summary>
    /// Potion heals 50: from 80 the sum of 130 is capped at the maximum of 100 and the item goes,
    /// while at 100 there is nothing to heal, so it is refused and stays in the bag.
    /// </summary>
    [Theory]
    [InlineData("Potion", 80, 100, true)]
    [InlineData("Potion", 100, 100, false)]
    public void An_effect_that_takes_hold_uses_up_the_item_with_sound_2_and_a_refused_one_plays_sound_3(string name, int hp, int hpAfter, bool used)
    {
        Member.currentHP = hp;
        Game.itemsHeld[0] = name;

        Use(name);

        Assert.Equal(hpAfter, Member.currentHP);
        Assert.Equal(!used, Game.HasItem(name));
        Assert.Equal((used, !used), Sounds());
    }

    [Fact]
    public void Each_effect_that_takes_hold_uses_up_a_copy_of_its_own()
    {
        (Member.currentHP, Member.currentSP) = (50, 5);
        // The HP effect and the MP effect each take one Elixir, so three copies leave one. HP goes
        // from 50 to 60, and SP from 5 to 15, capped at 10.
        Game.itemsHeld = ItemCatalogue.Slots("Elixir", "Elixir", "Elixir", "", "");

        Use("Elixir");

        Assert.Equal((60, 10), (Member.currentHP, Member.currentSP));
        Assert.Equal(["Elixir", "", "", "", ""], Game.itemsHeld);
    }

    [Fact]
    public void A_second_effect_with_no_copy_left_writes_the_removal_line()
    {
        (Member.currentHP, Member.currentSP) = (50, 5);
        // With a single copy the first effect removes it and the second finds none to remove, yet
        // both effects still change the member.
        Game.itemsHeld[0] = "Elixir";

        Use("Elixir");

        Assert.Equal(["Couldn't find Elixir"], ErrorLines());
        Assert.Equal((60, 10), (Member.currentHP, Member.currentSP));
    }

    [Fact]
    public void Equipping_returns_the_old_piece_to_the_first_empty_slot_before_the_new_one_leaves()
    {
        (Member.equippedOffenseItem, Member.offenseStrength) = ("Club", 2);
        Game.equipItemsHeld = ItemCatalogue.Slots("Mail", "Sword", "", "", "");

        Use("Sword");

        Assert.Equal(("Sword", 8), (Member.equippedOffenseItem, Member.offenseStrength));
        // Club stands directly behind Mail, so no gap remains where Sword was.
        Assert.Equal(["Mail", "Club", "", "", ""], Game.equipItemsHeld);
        Assert.Equal((true, false), Sounds());
    }

    [Fact]
    public void Equipping_a_member_who_wears_nothing_adds_nothing_to_the_bag()
    {
        Game.equipItemsHeld = ItemCatalogue.Slots("Mail", "", "", "", "");

        Use("Mail");

        Assert.Equal(("Mail", 4), (Member.equippedDefenseItem, Member.defenseStrength));
        Assert.Equal(0, Bag.CountFilled(Game.equipItemsHeld));
    }

    [Fact]
    public void Swapping_with_a_full_equipment_bag_keeps_every_piece()
    {
        (Member.equippedOffenseItem, Member.offenseStrength) = ("Club", 2);
        Game.equipItemsHeld = ItemCatalogue.Slots("Mail", "Mail", "Sword", "Mail", "Mail");

        Use("Sword");

        Assert.Equal("Sword", Member.equippedOffenseItem);
        // The four Mail pieces close up over Sword's slot and Club comes last, so the swap works
        // although no slot was free at the start.
        Assert.Equal(["Mail", "Mail", "Mail", "Mail", "Club"], Game.equipItemsHeld);
        Assert.Empty(ErrorLines());
    }

    [Theory]
    [InlineData("Seed", 6, 4)]
    [InlineData("Shell", 5, 6)]
    public void Raise_effects_change_the_member_for_good_and_use_up_the_item(string name, int strength, int defence)
    {
        Game.itemsHeld[0] = name;

        Use(name);

        Assert.Equal((strength, defence), (Member.strength, Member.defence));
        Assert.False(Game.HasItem(name));
    }

    /// <summary>
    /// A Scroll gives 50 and level 1 needs 100: 60 + 50 leaves 10 at level 2, and 170 + 50 leaves
    /// 120 there without a second level. At the top level of 10 the experience stays 0, but the
    /// Scroll is still used up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 50)]
    [InlineData(1, 60, 2, 10)]
    [InlineData(1, 170, 2, 120)]
    [InlineData(10, 0, 10, 0)]
    public void Experience_levels_a_member_by_the_levelling_rule_at_most_once(int level, int exp, int levelAfter, int expAfter)
    {
        Member.eXPToNextLevel = CharacterStatus.ComputedExpTable(10, 100, 1.06f);
        (Member.level, Member.currentEXP) = (level, exp);
        Game.itemsHeld[0] = "Scroll";

        Use("Scroll");

        Assert.Equal((levelAfter, expAfter), (Member.level, Member.currentEXP));
        Assert.False(Game.HasItem("Scroll"));
    }

    [Fact]
    public void A_level_gained_from_a_scroll_raises_the_member_as_a_battle_would()
    {
        Member.currentHP = 30;
        Member.currentEXP = 60;
        Game.itemsHeld[0] = "Scroll";

        Use("Scroll");

        // Current HP rises from 30 to the new maximum of 104, so the level gained also heals the
        // member fully.
        Assert.Equal((2, 6, 104, 104, 12), (Member.level, Member.strength, Member.maxHP, Member.currentHP, Member.maxSP));
    }

    [Fact]
    public void A_member_number_outside_the_party_is_refused_with_a_line()
    {
        Game.itemsHeld[0] = "Potion";

        // The party has one member, so index 3 is out of range; the item must stay in the bag.
        Details("Potion").Use(3);

        Assert.Equal(["Potion: no party member 3 to use it on"], ErrorLines());
        Assert.True(Game.HasItem("Potion"));
    }
}
