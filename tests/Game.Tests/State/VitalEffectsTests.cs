/*
 * Runs VitalEffects.Apply on a small in-memory IVitals and checks both the values it leaves and
 * the order of its callbacks. The private Apply builds an item with Kind, uses it on a fresh
 * target and joins the recorded calls into one string, so a row can compare HP, SP and call order
 * in a single tuple.
 */
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

/// <summary>The HP and SP effects of an item, as the game menu and the battle both apply them.</summary>
public class VitalEffectsTests
{
    private sealed class Vitals : IVitals
    {
        public int HP { get; set; }
        public int MaxHP { get; init; } = 100;
        public int SP { get; set; }
        public int MaxSP { get; init; } = 10;
    }

    private static Item Kind(string kind) => kind switch
    {
        "heal" => new Item { affectHP = true, amountToChange = 50 },
        "revive" => new Item { affectHP = true, revive = true, amountToChange = 30 },
        "sp" => new Item { affectMP = true, amountToChange = 20 },
        "heal and sp" => new Item { affectHP = true, affectMP = true, amountToChange = 10 },
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Applies the item and gives the values after it and what was called, in order.</summary>
    private static (int HP, int SP, string Calls) Apply(string kind, int hp, int sp, int maxHP = 100)
    {
        var target = new Vitals { HP = hp, SP = sp, MaxHP = maxHP };
        var calls = new List<string>();
        // The callbacks read the target at the moment they run, so the recorded numbers show
        // whether the change had happened yet: a heal of 50 from 80 HP logs 80 while taking hold
        // and 100 once used, since 130 is cut to MaxHP.
        VitalEffects.Apply(Kind(kind), target,
            used: () => calls.Add($"used {target.HP}/{target.SP}"),
            refused: () => calls.Add("refused"),
            takingHold: () => calls.Add($"taking hold {target.HP}/{target.SP}"));
        return (target.HP, target.SP, string.Join(", ", calls));
    }

    /// <summary>
    /// HP is handled before SP, each with its own callbacks, so an item with both can be refused
    /// for one and still work for the other. An SP item is refused at exactly 0 HP, but below 0
    /// nothing is called at all.
    /// </summary>
    [Theory]
    [InlineData("heal", 80, 5, 100, 5, "taking hold 80/5, used 100/5")]
    [InlineData("heal", 30, 5, 80, 5, "taking hold 30/5, used 80/5")]
    [InlineData("heal", 100, 5, 100, 5, "refused")]
    [InlineData("heal", 0, 5, 0, 5, "refused")]
    [InlineData("heal", -3, 5, -3, 5, "refused")]
    [InlineData("revive", 0, 5, 30, 5, "taking hold 0/5, used 30/5")]
    [InlineData("revive", 12, 5, 12, 5, "refused")]
    [InlineData("sp", 50, 5, 50, 10, "taking hold 50/5, used 50/10")]
    [InlineData("sp", 50, 10, 50, 10, "refused")]
    [InlineData("sp", 0, 5, 0, 5, "refused")]
    [InlineData("sp", -3, 5, -3, 5, "")]
    [InlineData("heal and sp", 50, 5, 60, 10, "taking hold 50/5, used 60/5, taking hold 60/5, used 60/10")]
    [InlineData("heal and sp", 100, 5, 100, 10, "refused, taking hold 100/5, used 100/10")]
    [InlineData("heal and sp", 0, 5, 0, 5, "refused, refused")]
    public void Each_effect_takes_hold_before_it_changes_a_value_or_is_refused(string kind, int hp, int sp, int hpAfter, int spAfter, string calls)
    {
        Assert.Equal((hpAfter, spAfter, calls), Apply(kind, hp, sp));
    }

    [Fact]
    public void A_revive_is_lowered_to_the_maximum_HP()
    {
        // The item would give 30 HP, and the maximum of 20 cuts it down.
        Assert.Equal(20, Apply("revive", 0, 5, maxHP: 20).HP);
    }
}
