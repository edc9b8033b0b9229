using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>Fights a battle as a keyboard player would: attack the first enemy, or drink a potion when low.</summary>
internal static class KeyboardBattler
{
    public static bool InBattle(JsonElement state) => state.GetProperty("battle").GetProperty("active").GetBoolean();

    public static string? Focus(JsonElement state) =>
        state.GetProperty("focus").ValueKind == JsonValueKind.Null ? null : state.GetProperty("focus").GetString();

    /// <summary>Plays the party's turns until the battle is over; the state after it.</summary>
    public static JsonElement FightToTheEnd(HarnessSession game, JsonElement state)
    {
        for (var turn = 0; turn < 80 && InBattle(state); turn++)
        {
            game.Do("wait 0.5");
            state = game.State();
            var battle = state.GetProperty("battle");
            if (!InBattle(state) || Focus(state) != "attackButton" || !battle.GetProperty("waitForTurn").GetBoolean()) continue;
            var acting = battle.GetProperty("battlers")[battle.GetProperty("currentTurn").GetInt32()];
            if (!acting.GetProperty("party").GetBoolean()) continue;
            if (acting.GetProperty("hp").GetInt32() < 15 && state.GetProperty("items")[0].GetString() == "Potion") DrinkPotion(game);
            else Attack(game);
            state = game.State();
        }
        return state;
    }

    /// <summary>Attack, then the first enemy of the target list.</summary>
    private static void Attack(HarnessSession game)
    {
        game.Do("press Submit");
        game.Do("frames 2");
        game.Do("press Submit");
        game.Do("wait 1.6");
    }

    /// <summary>Down to Items, the first item (a Potion), Use, then the first member.</summary>
    private static void DrinkPotion(HarnessSession game)
    {
        FocusCommand(game, "itemButton");
        for (var i = 0; i < 4; i++)
        {
            game.Do("press Submit");
            game.Do("frames 2");
        }
        game.Do("wait 1.2");
    }

    /// <summary>
    /// Taps down (or up) through the battle panel until the command of that name has the focus, so a
    /// turn reads the same whatever place the command has among the panel's buttons.
    /// </summary>
    public static void FocusCommand(HarnessSession game, string command, bool up = false)
    {
        const int MostTaps = 10;
        for (var taps = 0; Focus(game.State()) != command; taps++)
        {
            if (taps == MostTaps) throw new InvalidOperationException($"{command} never took the focus in {MostTaps} taps");
            Down(game, up);
        }
    }

    /// <summary>Moves the focus one button down (or up) as a tap of the arrow key does.</summary>
    public static void Down(HarnessSession game, bool up = false)
    {
        game.Do($"axis Vertical {(up ? 1 : -1)}");
        game.Do("frames 1");
        game.Do("axis Vertical 0");
        game.Do("frames 1");
    }
}
