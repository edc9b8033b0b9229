/*
 * Checks the course of a battle from opening to end: the order of battlers, turn changes, enemy
 * moves, damage, falling, winning and retreating. Each test opens a battle through the fixture,
 * sets HP or turn directly to reach the wanted situation, then calls BattleManager and runs frames
 * to let its timed routines finish. Sixty frames stand for one second, and the waits are chosen a
 * little to either side of the moment under test. Setting currentHp does nothing by itself;
 * NextTurn or UpdateBattle has to notice the change.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Battle;

public class BattleFlowTests : BattleFixture
{
    [Fact]
    public void The_party_comes_first_with_its_records_then_the_enemies_at_their_places()
    {
        Game.characterStatus[0].offenseStrength = 3;
        // The empty name leaves the second enemy place unused without closing the gap. Bat is
        // therefore battler 3 but stands at enemyPositions[2].
        StartBattle(0, "Slime", "", "Bat");

        Assert.Equal(["Aren", "Mira", "Slime", "Bat"], Battlers.Select(b => b.characterName));
        Assert.Equal(40, Battlers[0].currentHp);
        Assert.Equal(3, Battlers[0].weaponStrength);
        Assert.Same(Battle.enemyPositions[2].Transform, Battlers[3].Transform.Parent);
        Assert.True(Game.battleActive);
        Assert.True(Battle.battleScene!.ActiveSelf);
    }

    /// <summary>
    /// Forty seeds are tried so that all four battlers get drawn. BattleStart is called directly
    /// because StartBattle would overwrite the draw, and each battle must be over before the next
    /// one can begin.
    /// </summary>
    [Fact]
    public void The_first_actor_is_drawn_among_all_battlers_enemies_included()
    {
        var picked = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            Scene.Random.Reseed(seed);
            Battle.BattleStart(["Slime", "Bat"], false);
            picked.Add(Battle.currentTurn);
            Assert.Equal(Battlers[Battle.currentTurn].character, Battle.attackButton!.Interactable);
            EndAtOnce();
        }

        Assert.Equal([0, 1, 2, 3], picked.Order());
    }

    [Fact]
    public void Turns_wrap_from_the_last_battler_and_skip_the_fallen()
    {
        // Battler 3 is the last of four, so the next turn wraps to 0; Aren has fallen there, which
        // moves it on to 1.
        StartBattle(3, "Slime", "Bat");
        Battlers[0].currentHp = 0;

        Battle.NextTurn();

        Assert.Equal(1, Battle.currentTurn);
        Assert.True(Battlers[0].defeated);
    }

    [Fact]
    public void An_enemy_waits_a_second_hits_a_living_member_and_passes_the_turn_a_second_later()
    {
        StartBattle(2, "Slime");
        // With Aren down, Mira is the only living target, so the random choice of target cannot
        // affect the result.
        Battlers[0].currentHp = 0;
        Battle.UpdateBattle();
        var miraHp = Battlers[1].currentHp;

        // The hit falls between frame 58 and frame 62, about one second in. The turn is still the
        // enemy's then, and it passes by frame 122, going past fallen Aren to Mira.
        RunFrames(58);
        Assert.Equal(miraHp, Battlers[1].currentHp);

        RunFrames(4);
        Assert.True(Battlers[1].currentHp < miraHp);
        Assert.False(Battle.attackButton!.Interactable);
        Assert.Equal(0, Battlers[0].currentHp);
        Assert.Equal(2, Battle.currentTurn);

        RunFrames(60);
        Assert.Equal(1, Battle.currentTurn);
        Assert.True(Battle.attackButton.Interactable);
    }

    [Fact]
    public void A_hit_logs_its_raw_and_rounded_damage_and_shows_a_number()
    {
        StartBattle(0, "Slime");

        Battle.DealDamage(2, AttackPower);

        var line = Scene.Log.Lines.Last(l => l.Text.Contains(" is dealing ")).Text;
        // The raw value comes first and the rounded one in brackets, as in "12.4(12)". The pattern
        // accepts only a point as decimal separator, so a culture-dependent format with a comma
        // would fail.
        Assert.Matches(@"^Aren is dealing [0-9.]+\((\d+)\) damage to Slime$", line);
        Assert.Equal(1, DamageNumbers());
    }

    [Fact]
    public void The_invincible_party_keeps_its_hp_but_still_sees_the_number_while_enemies_are_hurt()
    {
        Game.invincible = true;
        StartBattle(2, "Slime");

        Battle.DealDamage(0, AttackPower);
        Assert.Equal(40, Battlers[0].currentHp);
        Assert.Equal(1, DamageNumbers());

        // DealDamage takes the attacker from currentTurn, so setting it to 0 makes Aren strike the
        // Slime, which began with 20 HP.
        Battle.currentTurn = 0;
        Battle.DealDamage(2, AttackPower);
        Assert.True(Battlers[2].currentHp < 20);
    }

    [Fact]
    public void Hp_below_zero_stays_until_the_next_turn_change_raises_it_to_zero()
    {
        // Bat stays alive so that the Slime's fall does not win the battle and the turn change can
        // be seen alone.
        StartBattle(0, "Slime", "Bat");
        Battle.DealDamage(2, 100);
        Assert.True(Battlers[2].currentHp < 0);

        Battle.NextTurn();

        Assert.Equal(0, Battlers[2].currentHp);
        Assert.True(Battlers[2].FadingOut);
    }

    /// <summary>
    /// When several flags are set, the hardest one wins: easy with hard gives 30, 8 and 4. With
    /// none set, the template's own 5, 1 and 1 remain.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 12, 3, 2)]
    [InlineData(false, true, false, 20, 5, 3)]
    [InlineData(false, false, true, 30, 8, 4)]
    [InlineData(true, false, true, 30, 8, 4)]
    [InlineData(false, false, false, 5, 1, 1)]
    public void An_enemy_takes_the_stats_of_the_last_set_difficulty_or_its_own(bool easy, bool normal, bool hard, int hp, int strength, int defense)
    {
        Game.easy = easy;
        Game.normal = normal;
        Game.hard = hard;

        StartBattle(0, "Slime");

        var slime = Battlers[2];
        Assert.Equal((hp, hp, strength, defense), (slime.currentHp, slime.maxHP, slime.strength, slime.defense));
    }

    [Fact]
    public void A_fallen_enemy_turns_red_and_vanishes_within_a_second_yet_stays_a_battler()
    {
        StartBattle(0, "Slime", "Bat");
        Battlers[2].currentHp = 0;
        Battle.UpdateBattle();

        RunFrames(30);
        var color = Battlers[2].theSprite!.Color;
        // Halfway through the one-second fade alpha is 0.5 while red stays full. The tolerance
        // absorbs a frame more or less, since one frame changes alpha by about 0.017.
        Assert.Equal((1f, 0.5f), (color.R, color.A), new ToleranceComparer());
        RunFrames(31);

        Assert.False(Battlers[2].SceneObject.ActiveSelf);
        // The fallen Slime keeps its place in the list, so the indices of the other battlers do
        // not shift during a battle.
        Assert.Equal(4, Battlers.Count);
    }

    /// <summary>
    /// Victory takes precedence over defeat: no game over area is requested, and the battle clears
    /// its battlers.
    /// </summary>
    [Fact]
    public void When_both_sides_fall_together_the_battle_is_won()
    {
        StartBattle(0, "Slime");
        Battlers[0].currentHp = Battlers[1].currentHp = Battlers[2].currentHp = 0;

        Battle.NextTurn();
        RunFrames(200);

        Assert.NotEqual("GameOver", Scene.PendingArea);
        Assert.Empty(Battlers);
    }

    [Fact]
    public void A_missing_enemy_template_or_an_empty_list_is_one_error_line_and_no_battle()
    {
        StartBattle(0, "Ghost");

        // One log line may satisfy both checks, as they look only for the name and for the phrase.
        Assert.Contains(Scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Ghost'"));
        Assert.Contains(Scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("has no enemy"));
        Assert.False(Game.battleActive);
        Assert.False(Battle.BattleRunning);
        Assert.Empty(Battlers);

        // Updating and waiting afterwards shows that no end-of-battle routine was left running by
        // the failed start.
        Battle.UpdateBattle();
        RunFrames(200);
        Assert.False(Game.battleActive);
    }

    [Fact]
    public void A_move_missing_from_the_skill_list_is_named_once_a_battler_and_hits_with_power_zero()
    {
        Battle.skillList.RemoveAll(s => s.skillName is "Fire" or "Attack");

        StartBattle(0, "Slime", "Slime");

        Assert.Contains(Scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Fire'"));
        var attackLines = Scene.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("'Attack'")).Select(l => l.Text).ToList();
        // Four battlers know Attack, but the two Slimes share a name and are reported once, which
        // leaves Aren, Mira and Slime.
        Assert.Equal(3, attackLines.Count);
        Assert.Equal(attackLines.Count, attackLines.Distinct().Count());
        var hp = Battlers[2].currentHp;
        // Runs the attack as a routine with a move that is no longer listed; forty frames are
        // enough for it to strike, and the HP must not change.
        Battle.StartRoutine(Battle.DelayAttackCo("Fire", 2));
        RunFrames(40);
        Assert.Equal(hp, Battlers[2].currentHp);
    }

    [Fact]
    public void On_touch_play_a_battle_hides_the_touch_controls_shows_its_back_button_and_a_retreat_brings_them_back()
    {
        Add<ControlManager>("ControlManager").mobile = true;
        var menu = Scene.FindObjectOfType<GameMenu>()!;
        menu.touchController = Scene.CreateObject("touchController");
        menu.touchMenuButton = Scene.CreateObject("touchMenuButton");
        menu.touchConfirmButton = Scene.CreateObject("touchConfirmButton");
        Battle.touchBackButton = Scene.CreateObject("touchBackButton");
        Battle.touchBackButton.SetActive(false);
        // A rate of 100 makes the retreat succeed, so the test does not depend on chance.
        Battle.retreatRate = 100;
        RunFrames();

        StartBattle(0, "Slime");
        Assert.False(menu.touchController.ActiveSelf || menu.touchMenuButton.ActiveSelf || menu.touchConfirmButton.ActiveSelf);
        Assert.True(Battle.touchBackButton.ActiveSelf);
        // On touch play nothing takes the focus when the battle opens.
        Assert.Null(Focused);

        Battle.Retreat();
        RunFrames(160);
        Assert.True(menu.touchController.ActiveSelf && menu.touchMenuButton.ActiveSelf && menu.touchConfirmButton.ActiveSelf);
    }

    /// <summary>
    /// Wins the running battle: only the enemies drop to 0 HP, UpdateBattle notices, and 160 frames
    /// let the ending finish so that another battle can start.
    /// </summary>
    private void EndAtOnce()
    {
        foreach (var battler in Battlers)
            if (!battler.character) battler.currentHp = 0;
        Battle.UpdateBattle();
        RunFrames(160);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.03f && MathF.Abs(a.Item2 - b.Item2) < 0.03f;
        /// <summary>
        /// A constant hash keeps the equality contract, because two tuples within the tolerance
        /// count as equal though their exact values differ.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
