/*
 * Drives the built program one command at a time, so each test can read the state and choose its
 * next key. The tests share a pattern: start in the Field with a fixed seed, walk until a battle
 * begins, wait for a party member's turn, then act through the command buttons. Two signals mark a
 * battle: the battleActive flag, which can be on before the battle is built, and InBattle, which
 * the turn-by-turn steps rely on. Loops that wait for the game are bounded, so a battle that never
 * comes fails an assertion instead of hanging the test.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.KeyboardBattler;

namespace Rpg.Playthrough.Tests;

/// <summary>Battles in the Field, played through the harness with the keyboard alone.</summary>
public class FieldBattleTests
{
    /// <summary>
    /// True when the focus is on attack, the battle waits for a command and the battler at
    /// currentTurn belongs to the party. The focus is tested first, so the fields inside battle are
    /// read only when the attack button has it.
    /// </summary>
    private static bool PartyToAct(JsonElement state)
    {
        var battle = state.GetProperty("battle");
        return Focus(state) == "attackButton" && battle.GetProperty("waitForTurn").GetBoolean()
            && battle.GetProperty("battlers")[battle.GetProperty("currentTurn").GetInt32()].GetProperty("party").GetBoolean();
    }

    private static IEnumerable<string?> Windows(JsonElement state) => state.GetProperty("windows").EnumerateArray().Select(w => w.GetString());

    [Fact]
    public void Walking_in_the_grass_starts_a_battle_that_the_keyboard_wins()
    {
        using var game = new HarnessSession("--area", "Field", "--seed", "5");
        game.Do("frames 5");
        game.Do("teleport 30 -8");
        var gold = game.State().GetProperty("gold").GetInt32();

        var state = game.State();
        // Even steps walk right and odd steps left, 40 frames each, so the player paces the same
        // patch of grass. The limit is 40 legs, or 1600 frames.
        for (var step = 0; step < 40 && !InBattle(state); step++)
        {
            game.Do($"axis Horizontal {(step % 2 == 0 ? 1 : -1)}");
            game.Do("frames 40");
            state = game.State();
        }
        game.Do("axis Horizontal 0");
        Assert.True(InBattle(state), "no battle started after walking in the grass");

        state = FightToTheEnd(game, state);
        Assert.False(InBattle(state), "the battle did not end");
        Assert.Equal("Field", state.GetProperty("area").GetString());
        Assert.DoesNotContain("battleMenu", Windows(state));

        // The rewards come once the fallen enemy has faded and the screen has gone dark, the fanfare still playing.
        game.Do("wait 3");
        // Fresh state is needed here: the one from the end of the fight was taken before the
        // reward window opened.
        state = game.State();
        Assert.Equal("closeButton", Focus(state));
        Assert.Contains("rewardScreen", Windows(state));
        // Track 4 still plays under the rewards, and battleActive stays on until the window is
        // closed. Track 3 is expected afterwards.
        Assert.Equal(4, state.GetProperty("music").GetInt32());
        Assert.True(state.GetProperty("flags").GetProperty("battleActive").GetBoolean());
        game.Do("press Submit");
        game.Do("wait 0.5");
        state = game.State();

        Assert.False(state.GetProperty("flags").GetProperty("battleActive").GetBoolean());
        Assert.True(state.GetProperty("player").GetProperty("canMove").GetBoolean());
        Assert.True(state.GetProperty("party")[0].GetProperty("exp").GetInt32() > 0, "no experience was given");
        Assert.True(state.GetProperty("gold").GetInt32() > gold, "no gold was given");
        Assert.Equal(3, state.GetProperty("music").GetInt32());
    }

    [Fact]
    public void A_direction_held_while_walking_into_a_battle_leaves_the_focus_on_attack_until_pressed_afresh()
    {
        using var game = new HarnessSession("--area", "Field", "--seed", "5");
        game.Do("frames 5");
        game.Do("teleport 30 -8");
        var state = game.State();
        // This loop stops on battleActive rather than InBattle, to catch the short time between
        // the encounter and the building of the battle.
        for (var step = 0; step < 40 && !state.GetProperty("flags").GetProperty("battleActive").GetBoolean(); step++)
        {
            game.Do($"axis Vertical {(step % 2 == 0 ? -1 : 1)}");
            game.Do("frames 40");
            state = game.State();
        }
        Assert.True(state.GetProperty("flags").GetProperty("battleActive").GetBoolean(), "no battle started after walking in the grass");
        // If the battle were already built, Down would be pressed during it, not carried into it,
        // and the test would prove nothing.
        Assert.False(InBattle(state), "the battle was built before the walk's arrow could be held into it");

        // Down is held from before the battle is built, through its first turns.
        game.Do("axis Vertical -1");
        for (var turn = 0; turn < 10 && !PartyToAct(state); turn++)
        {
            game.Do("wait 1");
            state = game.State();
        }
        // One more second with Down still held gives a repeated move the time to show before the
        // focus is checked.
        game.Do("wait 1");
        state = game.State();
        Assert.True(PartyToAct(state), $"the party never got its turn with the focus on attack; focus {Focus(state)}");

        // The release needs a frame of its own, so that the next Down counts as a new press. That
        // press must then move the focus one step, from attack to skill.
        game.Do("axis Vertical 0");
        game.Do("frames 1");
        Down(game);
        Assert.Equal("skillButton", Focus(game.State()));
    }

    [Fact]
    public void The_ambush_on_the_path_fights_at_once_cannot_be_fled_and_once_won_is_gone_for_good()
    {
        using var game = new HarnessSession("--area", "Field", "--seed", "1");
        game.Do("frames 5");
        // Send is used instead of Do because the answer is not required to be ok. The ambush is
        // judged from the state two seconds later.
        game.Send("walkto 19 -15.5");
        game.Do("wait 2");
        var state = game.State();
        Assert.True(InBattle(state), "walking the path met no ambush");
        Assert.Equal(["Slime", "Green Slime"], state.GetProperty("battle").GetProperty("battlers").EnumerateArray()
            .Where(b => !b.GetProperty("party").GetBoolean()).Select(b => b.GetProperty("name").GetString()));

        for (var turn = 0; turn < 10 && !PartyToAct(state); turn++)
        {
            game.Do("wait 1");
            state = game.State();
        }
        // The turn index is kept so that the refused retreat can be shown to cost nothing: the
        // same battler must still be the one to act.
        var acting = state.GetProperty("battle").GetProperty("currentTurn").GetInt32();
        FocusCommand(game, "retreatButton");
        game.Do("press Submit");
        game.Do("wait 0.5");
        state = game.State();
        Assert.True(InBattle(state), "a battle that cannot be fled was fled");
        Assert.Equal(acting, state.GetProperty("battle").GetProperty("currentTurn").GetInt32());
        Assert.True(state.GetProperty("battle").GetProperty("waitForTurn").GetBoolean(), "the refused retreat used the turn");
        // After the refusal the focus is moved back up to attack, since the retreat command left
        // it on the retreat button.
        game.Do("wait 2.5");
        FocusCommand(game, "attackButton", up: true);

        state = FightToTheEnd(game, game.State());
        game.Do("wait 10");
        game.Do("press Submit");
        game.Do("wait 0.5");
        state = game.State();
        Assert.True(state.GetProperty("quests").GetProperty("Field Ambush").GetBoolean(), "the ambush did not mark its quest");

        // Loading the Field again rebuilds its objects, which shows whether the won ambush stays
        // away. North Meadow must still be listed, so an empty list cannot pass.
        game.Do("load Field");
        game.Do("frames 2");
        var zones = JsonDocument.Parse(game.Send("objects")).RootElement.EnumerateArray().Select(o => o.GetProperty("name").GetString());
        Assert.DoesNotContain("Ambush", zones);
        Assert.Contains("North Meadow", zones);
    }
}
