/*
 * Checks how a CharacterStatus gets its experience table and what AddExp changes when a level is
 * gained. Member fills a component and then runs a frame, because the computed table is built on
 * the first active frame from the fields set by then. Entry L of the table is the experience
 * needed to leave level L, so a case sets up a level, calls AddExp and reads the fields back. The
 * cases with manual or short tables build their own component instead.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.State;

public class CharacterStatusTests : GameFixture
{
    private CharacterStatus Member(int maxLevel = 10, int firstNext = 100, float factor = 1.06f)
    {
        var member = Add<CharacterStatus>("member");
        member.characterName = "Aren";
        member.maxLevel = maxLevel;
        member.firstNextLevelEXP = firstNext;
        member.multiplicationFactor = factor;
        member.maxHP = member.currentHP = 100;
        member.maxSP = member.currentSP = 10;
        // One entry per level from 0 to maxLevel, so the new level can be used directly as the
        // index. The Math.Max is needed for the case with maxLevel -3, where Enumerable.Repeat
        // would throw on a negative count.
        member.skillLevelBonus = Enumerable.Repeat("", Math.Max(maxLevel + 1, 0)).ToList();
        RunFrames();
        return member;
    }

    /// <summary>
    /// The rows fit floor(previous * factor + 10). In single precision 100 * 1.06f is just under
    /// 106, so the second step gives 115.99999 and floors to 115; double arithmetic with an exact
    /// 1.06 would give 116. The table has maxLevel entries, the last one at index maxLevel - 1.
    /// </summary>
    [Theory]
    [InlineData(100, 1.06f, 10, new[] { 0, 100, 115, 131, 148, 166, 185, 206, 228, 251 })]
    [InlineData(50, 1.06f, 6, new[] { 0, 50, 62, 75, 89, 104 })]
    [InlineData(80, 1.1f, 5, new[] { 0, 80, 98, 117, 138 })]
    [InlineData(100, 1.06f, 2, new[] { 0, 100 })]
    public void The_computed_table_uses_single_precision_and_floor(int firstNext, float factor, int maxLevel, int[] expected)
    {
        var member = Member(maxLevel, firstNext, factor);

        Assert.Equal(expected, member.eXPToNextLevel);
    }

    /// <summary>
    /// The first entry is 7 rather than 0 and the steps follow no formula, so a recomputed or
    /// normalised table would show up.
    /// </summary>
    [Fact]
    public void A_manual_table_is_used_unchanged()
    {
        var member = Add<CharacterStatus>();
        member.maxLevel = 3;
        member.manualEXP = true;
        member.eXPToNextLevel = new List<int> { 7, 20, 30 };
        RunFrames();

        Assert.Equal(new[] { 7, 20, 30 }, member.eXPToNextLevel);
    }

    /// <summary>
    /// Starting one level below newLevel, 1000 points pass any threshold in the default table, yet
    /// one call gains one level, so a single strength or defence point is expected. Parity is that
    /// of the level reached: going from 1 to 2 raises strength.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 1, 0)]
    [InlineData(5, 0, 1)]
    public void Even_levels_raise_strength_and_odd_levels_raise_defence(int newLevel, int strengthGain, int defenceGain)
    {
        var member = Member();
        member.level = newLevel - 1;
        member.strength = 5;
        member.defence = 4;

        member.AddExp(1000);

        Assert.Equal(newLevel, member.level);
        Assert.Equal(5 + strengthGain, member.strength);
        Assert.Equal(4 + defenceGain, member.defence);
    }

    /// <summary>
    /// The HP rows pin single precision as well: 100 * 1.05f falls just below 105 and floors to
    /// 104, while 20 * 1.05f rounds to exactly 21. The current values start at 1 and 0, so equality
    /// with the new maxima shows the full heal.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 104, 12)]
    [InlineData(120, 25, 125, 30)]
    [InlineData(200, 10, 209, 12)]
    [InlineData(20, 10, 21, 12)]
    public void Computed_bonuses_grow_hp_by_five_percent_and_sp_by_a_fifth_and_heal_fully(int maxHp, int maxSp, int newMaxHp, int newMaxSp)
    {
        var member = Member();
        member.maxHP = maxHp;
        member.currentHP = 1;
        member.maxSP = maxSp;
        member.currentSP = 0;

        member.AddExp(100);

        Assert.Equal((newMaxHp, newMaxHp, newMaxSp, newMaxSp), (member.maxHP, member.currentHP, member.maxSP, member.currentSP));
    }

    /// <summary>
    /// Level 1 becomes 2, so index 2 is read from both lists: 40 + 15 = 55 HP and 6 + 3 = 9 SP. The
    /// new maxima are also the current values.
    /// </summary>
    [Fact]
    public void Manual_bonuses_add_the_entry_of_the_new_level()
    {
        var member = Member(maxLevel: 3);
        member.manualHpBonus = true;
        member.HpLevelBonus = new List<int> { 0, 0, 15, 20 };
        member.manualSpBonus = true;
        member.SpLevelBonus = new List<int> { 0, 0, 3, 4 };
        member.maxHP = 40;
        member.maxSP = 6;

        member.AddExp(100);

        Assert.Equal((55, 55, 9, 9), (member.maxHP, member.currentHP, member.maxSP, member.currentSP));
    }

    /// <summary>
    /// Thresholds are 100, 115 and 131. 230 - 100 leaves 130 at level 2; a call with 0 then spends
    /// 115 of it and leaves 15 at level 3, which is short of 131, so the last call changes nothing.
    /// </summary>
    [Fact]
    public void One_level_at_most_per_call_and_the_surplus_stays_for_the_next_call()
    {
        var member = Member();

        member.AddExp(230);
        Assert.Equal((2, 130), (member.level, member.currentEXP));

        member.AddExp(0);
        Assert.Equal((3, 15), (member.level, member.currentEXP));

        member.AddExp(0);
        Assert.Equal((3, 15), (member.level, member.currentEXP));
    }

    /// <summary>
    /// Leaving level 4 costs 148, but the remaining 352 points are dropped rather than carried
    /// over, and points given at the top level are discarded too.
    /// </summary>
    [Fact]
    public void Reaching_the_top_level_resets_experience_and_no_level_follows()
    {
        var member = Member(maxLevel: 5);
        member.level = 4;

        member.AddExp(500);
        Assert.Equal((5, 0), (member.level, member.currentEXP));

        member.AddExp(10_000);
        Assert.Equal((5, 0), (member.level, member.currentEXP));
    }

    /// <summary>
    /// The three calls pay exactly 100, 115 and 131, reaching levels 2, 3 and 4. Level 4 has an
    /// empty entry, which adds no skill, and the Slash of level 2 is appended beside the one
    /// already known.
    /// </summary>
    [Fact]
    public void A_skill_of_the_new_level_is_appended_even_when_already_known()
    {
        var member = Member();
        member.skills = new List<string> { "Slash" };
        member.skillLevelBonus[2] = "Slash";
        member.skillLevelBonus[3] = "Fire";

        member.AddExp(100);
        member.AddExp(115);
        member.AddExp(131);

        Assert.Equal(new[] { "Slash", "Slash", "Fire" }, member.skills);
    }

    /// <summary>
    /// A computed table for maxLevel 3 is 0, 100, 115, so level 3 has no entry and reads as 0. A
    /// manual table may hold an entry for the top level, and then that entry is returned.
    /// </summary>
    [Fact]
    public void The_next_threshold_shown_is_the_entry_of_the_level_and_zero_at_the_top_of_a_computed_table()
    {
        var member = Member(maxLevel: 3);
        Assert.Equal(100, member.NextLevelEXP());

        member.level = 3;
        Assert.Equal(0, member.NextLevelEXP());

        member.manualEXP = true;
        member.eXPToNextLevel = new List<int> { 0, 100, 115, 999 };
        Assert.Equal(999, member.NextLevelEXP());
    }

    [Fact]
    public void A_member_waiting_to_join_shows_the_threshold_of_the_table_it_will_compute()
    {
        // An inactive holder keeps the component from having its first frame, so the table stays
        // empty and NextLevelEXP has to work the value out from the fields.
        var holder = Scene.CreateObject("Tobin");
        holder.SetActive(false);
        var member = holder.AddComponent<CharacterStatus>();
        (member.maxLevel, member.firstNextLevelEXP, member.multiplicationFactor) = (20, 120, 1.08f);
        RunFrames();

        Assert.Empty(member.eXPToNextLevel);
        Assert.Equal(120, member.NextLevelEXP());
    }

    /// <summary>
    /// The first call reaches level 2 through entry 1. Level 2 has no entry, so the 500 points stay
    /// unspent and no further level follows. HP and SP keep their values because their lists have
    /// no entry for level 2, while the strength point of an even level is still given. The error
    /// count stays at four although the lists are consulted over several calls.
    /// </summary>
    [Fact]
    public void Tables_shorter_than_levelling_needs_are_named_once_and_never_crash()
    {
        var member = Add<CharacterStatus>("Mira");
        member.characterName = "Mira";
        member.maxLevel = 5;
        member.manualEXP = true;
        member.eXPToNextLevel = new List<int> { 0, 10 };
        member.manualHpBonus = true;
        member.HpLevelBonus = new List<int>();
        member.manualSpBonus = true;
        member.maxHP = 30;
        member.maxSP = 5;
        RunFrames();

        member.AddExp(10);
        member.AddExp(500);

        Assert.Equal((2, 500), (member.level, member.currentEXP));
        Assert.Equal((30, 5), (member.maxHP, member.maxSP));
        Assert.Equal(1, member.strength);
        Assert.Equal(0, member.NextLevelEXP());
        Assert.Equal(4, Scene.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("'Mira'")));
        Assert.Contains(Scene.Log.Lines, l => l.Text.Contains("eXPToNextLevel has 2 entries"));
    }

    /// <summary>
    /// Level 1 already counts as the top level here, so the 50 points are reset to 0 just as they
    /// are on reaching a normal top level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void A_computed_table_for_a_top_level_below_two_does_not_crash(int maxLevel)
    {
        var member = Member(maxLevel);

        member.AddExp(50);

        Assert.Equal(1, member.level);
        Assert.Equal(0, member.currentEXP);
    }
}
