using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>The hero walks the Field's grass until a battle starts and wins it with the keyboard alone.</summary>
public class FieldBattleTests
{
    private static bool InBattle(JsonElement state) => state.GetProperty("battle").GetProperty("active").GetBoolean();

    private static JsonElement[] Battlers(JsonElement state) => state.GetProperty("battle").GetProperty("battlers").EnumerateArray().ToArray();

    private static string? Focus(JsonElement state) =>
        state.GetProperty("focus").ValueKind == JsonValueKind.Null ? null : state.GetProperty("focus").GetString();

    /// <summary>Attack, then the first enemy of the target list.</summary>
    private static void Attack(HarnessSession game)
    {
        game.Do("press Submit");
        game.Do("frames 2");
        game.Do("press Submit");
        game.Do("wait 1.6");
    }

    /// <summary>Down twice to Items, the first item (a Potion), Use, then the first member.</summary>
    private static void DrinkPotion(HarnessSession game)
    {
        for (var i = 0; i < 2; i++)
        {
            game.Do("axis Vertical -1");
            game.Do("frames 1");
            game.Do("axis Vertical 0");
            game.Do("frames 1");
        }
        for (var i = 0; i < 4; i++)
        {
            game.Do("press Submit");
            game.Do("frames 2");
        }
        game.Do("wait 1.2");
    }

    [Fact]
    public void Walking_in_the_grass_starts_a_battle_that_the_keyboard_wins()
    {
        using var game = new HarnessSession("--area", "Field", "--seed", "5");
        game.Do("frames 5");
        game.Do("teleport 30 -8");
        var before = game.State();
        var gold = before.GetProperty("gold").GetInt32();

        var state = before;
        for (var step = 0; step < 40 && !InBattle(state); step++)
        {
            game.Do($"axis Horizontal {(step % 2 == 0 ? 1 : -1)}");
            game.Do("frames 40");
            state = game.State();
        }
        game.Do("axis Horizontal 0");
        Assert.True(InBattle(state), "no battle started after walking in the grass");

        for (var turn = 0; turn < 60 && InBattle(state); turn++)
        {
            game.Do("wait 0.5");
            state = game.State();
            if (!InBattle(state) || Focus(state) != "attackButton" || !state.GetProperty("battle").GetProperty("waitForTurn").GetBoolean()) continue;
            var acting = Battlers(state)[state.GetProperty("battle").GetProperty("currentTurn").GetInt32()];
            if (!acting.GetProperty("party").GetBoolean()) continue;
            if (acting.GetProperty("hp").GetInt32() < 15 && state.GetProperty("items")[0].GetString() == "Potion") DrinkPotion(game);
            else Attack(game);
            state = game.State();
        }
        Assert.False(InBattle(state), "the battle did not end");
        Assert.Equal("Field", state.GetProperty("area").GetString());

        game.Do("wait 10");
        state = game.State();
        Assert.Equal("closeButton", Focus(state));
        Assert.True(state.GetProperty("flags").GetProperty("battleActive").GetBoolean());
        game.Do("press Submit");
        game.Do("wait 0.5");
        state = game.State();

        Assert.False(state.GetProperty("flags").GetProperty("battleActive").GetBoolean());
        Assert.True(state.GetProperty("player").GetProperty("canMove").GetBoolean());
        var aren = state.GetProperty("party")[0];
        Assert.True(aren.GetProperty("exp").GetInt32() > 0, "no experience was given");
        Assert.True(state.GetProperty("gold").GetInt32() > gold, "no gold was given");
        Assert.Equal(3, state.GetProperty("music").GetInt32());
    }
}
