/*
 * Wins a battle while spending SP, then uses an Ether from the game menu and compares the party
 * before and after. The battle loop reads the state, acts only on a party member's turn and reads
 * it again. The small key helpers let a few frames pass after each press, so the game sees presses
 * one by one.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>SP spent on skills in a Field battle, won with the keyboard, is restored by an Ether from the game menu.</summary>
public class GameMenuAfterBattleTests
{
    private static void Right(HarnessSession game, int times)
    {
        for (var i = 0; i < times; i++)
        {
            game.Do("axis Horizontal 1");
            game.Do("frames 1");
            game.Do("axis Horizontal 0");
            game.Do("frames 1");
        }
    }

    private static void Down(HarnessSession game, int times)
    {
        for (var i = 0; i < times; i++) KeyboardBattler.Down(game);
    }

    private static void Submit(HarnessSession game, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            game.Do("press Submit");
            game.Do("frames 2");
        }
    }

    /// <summary>Skills, the first skill, the first enemy; a plain attack once SP runs short.</summary>
    private static void TakeTurn(HarnessSession game, JsonElement acting)
    {
        // Both lines read the same snapshot of the battler, so the number of presses fits the
        // command chosen: SP 3 gives the skill path and three presses, SP 2 the attack path and
        // two.
        if (acting.GetProperty("sp").GetInt32() >= 3) KeyboardBattler.FocusCommand(game, "skillButton");
        Submit(game, acting.GetProperty("sp").GetInt32() >= 3 ? 3 : 2);
        game.Do("wait 1.6");
    }

    [Fact]
    public void An_ether_used_from_the_menu_restores_the_sp_spent_in_battle()
    {
        using var game = new HarnessSession("--area", "Field", "--seed", "5");
        game.Do("frames 5");
        game.Do("teleport 30 -8");
        var state = game.State();
        for (var step = 0; step < 40 && !KeyboardBattler.InBattle(state); step++)
        {
            game.Do($"axis Horizontal {(step % 2 == 0 ? 1 : -1)}");
            game.Do("frames 40");
            state = game.State();
        }
        game.Do("axis Horizontal 0");
        Assert.True(KeyboardBattler.InBattle(state), "no battle started after walking in the grass");
        for (var turn = 0; turn < 60 && KeyboardBattler.InBattle(state); turn++)
        {
            game.Do("wait 0.5");
            state = game.State();
            var battle = state.GetProperty("battle");
            // Half a second may end the battle or leave an enemy acting, so the pass is skipped
            // unless a command is awaited. The 60 passes bound the fight.
            if (!KeyboardBattler.InBattle(state) || KeyboardBattler.Focus(state) != "attackButton" || !battle.GetProperty("waitForTurn").GetBoolean()) continue;
            var acting = battle.GetProperty("battlers")[battle.GetProperty("currentTurn").GetInt32()];
            if (acting.GetProperty("party").GetBoolean()) TakeTurn(game, acting);
            state = game.State();
        }
        // The rewards appear some time after the last blow. The wait lets their window open before
        // Submit closes it.
        game.Do("wait 10");
        Submit(game);
        game.Do("wait 0.5");
        var before = game.State();
        var aren = before.GetProperty("party")[0];
        var (sp, maxSp) = (aren.GetProperty("sp").GetInt32(), aren.GetProperty("maxSp").GetInt32());
        var items = before.GetProperty("items").EnumerateArray().Select(e => e.GetString()!).ToList();
        var slot = items.IndexOf("Ether");
        // With full SP the Ether would have nothing to restore.
        Assert.True(sp < maxSp, $"the battle left SP full ({sp} / {maxSp})");
        Assert.True(slot >= 0, "no Ether in the bag");

        game.Do("press RPGMenuPC");
        Submit(game);
        // The item window is two slots wide, so the index splits into rows and columns: slot 5
        // means two Down and one Right.
        Down(game, slot / 2);
        Right(game, slot % 2);
        // The three presses choose the item, its use button and the first party member.
        Submit(game, 3);
        var after = game.State();

        // An Ether gives 20 SP, capped at the maximum: 5 of 30 becomes 25, and 15 of 30 becomes
        // 30.
        Assert.Equal(Math.Min(maxSp, sp + 20), after.GetProperty("party")[0].GetProperty("sp").GetInt32());
        Assert.Equal(items.Count(i => i == "Ether") - 1, after.GetProperty("items").EnumerateArray().Count(e => e.GetString() == "Ether"));
        Assert.Equal(["menu", "itemWindow"], after.GetProperty("windows").EnumerateArray().Select(e => e.GetString()!));
        Assert.Equal("itemButtons0", KeyboardBattler.Focus(after));
    }
}
