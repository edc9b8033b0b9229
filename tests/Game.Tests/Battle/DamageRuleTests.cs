using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Battle;

public class DamageRuleTests
{
    [Theory]
    [InlineData(5, 2, 1, 1f, 2.5f, 2)]      // a half goes to the even neighbour below
    [InlineData(7, 2, 1, 1f, 3.5f, 4)]      // and to the even neighbour above
    [InlineData(10, 5, 10, 1.1f, 22f, 22)]  // the top of the random factor
    [InlineData(10, 5, 10, 0.9f, 18f, 18)]  // the bottom of it
    [InlineData(3, 10, 1, 1f, 0.3f, 0)]     // too weak to hurt
    [InlineData(8, 4, 0, 1f, 0f, 0)]        // a move without an entry in the skill list
    [InlineData(6, 0, 2, 1f, 12f, 12)]      // no defence at all counts as 1
    [InlineData(6, -1, 2, 1f, 12f, 12)]     // nor does a defence below it: a hit never heals
    [InlineData(-6, 2, 2, 1f, 0f, 0)]       // a negative attack deals nothing
    [InlineData(6, 2, -3, 1f, 0f, 0)]       // nor does a negative power
    public void Attack_over_defence_times_power_and_factor_rounds_halves_to_even(long attack, long defence, int power, float factor, float raw, int damage)
    {
        Assert.Equal(damage, DamageRule.Damage(attack, defence, power, factor, out var rawDamage));
        Assert.Equal(raw, rawDamage, 5);
    }

    [Fact]
    public void The_quotient_is_single_precision()
    {
        DamageRule.Damage(10, 3, 3, 1f, out var raw);

        Assert.Equal(10f / 3f * 3f, raw);
    }

    [Fact]
    public void Strength_and_weapon_at_the_integer_limit_against_defence_minus_one_deal_the_most_a_hit_deals()
    {
        var damage = DamageRule.Damage((long)int.MaxValue + int.MaxValue, -1L + 0, 3, DamageRule.HighestFactor, out _);

        Assert.Equal(DamageRule.MaxDamage, damage);
        Assert.True(40 - damage < 0);
    }
}
