/*
 * Plays two scenes of the Cave by sending text commands to a HarnessSession and reading the game's
 * state back as JSON. Each test opens its own session with the same seed, teleports close to the
 * spot, and walks the last steps with an axis command so that the game reacts to real movement. An
 * axis keeps its value until it is set again, so each walk ends by setting it to 0.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.KeyboardBattler;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The Cave past its bridge, played through the harness: Tobin's conversation brings him into the party
/// and he is gone from the Cave, and the way down the tunnel into the spring's room starts the Slime
/// King's battle at once, with its own theme, once only.
/// </summary>
public class CavePlaythroughTests
{
    private static bool DialogOpen(JsonElement state) => state.GetProperty("dialog").GetProperty("open").GetBoolean();

    private static IEnumerable<string?> Names(JsonElement objects) => objects.EnumerateArray().Select(o => o.GetProperty("name").GetString());

    [Fact]
    public void Tobin_joins_past_the_bridge_and_leaves_the_cave_with_the_party()
    {
        using var game = new HarnessSession("--area", "Cave", "--seed", "3");
        game.Do("frames 5");
        game.Do("teleport 8.5 -3.5");
        game.Do("axis Horizontal -1");
        game.Do("frames 12");
        game.Do("axis Horizontal 0");
        var state = game.State();
        // The first press has to open the conversation, so the first pass runs even though no
        // dialog is open yet; later passes go on only while one is. The cap of 20 turns a
        // conversation that never ends into a failed assertion and not an endless loop.
        for (var line = 0; line < 20 && (line == 0 || DialogOpen(state)); line++)
        {
            game.Do("press RPGConfirmPC");
            game.Do("frames 3");
            state = game.State();
        }
        Assert.False(DialogOpen(state), "Tobin's conversation did not end");
        game.Do("frames 5");
        state = game.State();

        Assert.True(state.GetProperty("events").GetProperty("Tobin Joined").GetBoolean());
        var tobin = state.GetProperty("party").EnumerateArray().Single(m => m.GetProperty("name").GetString() == "Tobin");
        Assert.True(tobin.GetProperty("active").GetBoolean(), "Tobin did not join the party");
        Assert.DoesNotContain("Tobin", Names(JsonDocument.Parse(game.Send("objects")).RootElement));
    }

    [Fact]
    public void The_spring_room_starts_the_slime_kings_battle_on_entry_with_its_own_theme()
    {
        using var game = new HarnessSession("--area", "Cave", "--seed", "3");
        game.Do("frames 5");
        game.Do("teleport 3.5 -16.5");
        game.Do("frames 2");
        // The cave's own track is checked first, so that track 10 further down is known to be a
        // change made by the battle.
        Assert.Equal(9, game.State().GetProperty("music").GetInt32());
        game.Do("axis Vertical -1");
        game.Do("frames 30");
        game.Do("axis Vertical 0");
        var state = game.State();
        // The battle flag is already up right after the walk, while the battle itself is checked
        // only after the wait below.
        Assert.True(state.GetProperty("flags").GetProperty("battleActive").GetBoolean(), "walking into the spring's room started no battle");
        game.Do("wait 3");
        state = game.State();

        Assert.True(InBattle(state));
        Assert.Equal(10, state.GetProperty("music").GetInt32());
        var enemies = state.GetProperty("battle").GetProperty("battlers").EnumerateArray().Where(b => !b.GetProperty("party").GetBoolean());
        Assert.Equal(["Slime King"], enemies.Select(b => b.GetProperty("name").GetString()));
        // The king must also be gone from the area's objects, not only present among the battlers.
        Assert.DoesNotContain("Slime King", Names(JsonDocument.Parse(game.Send("objects")).RootElement));
    }
}
