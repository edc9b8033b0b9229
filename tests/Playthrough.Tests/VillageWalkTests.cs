/*
 * Walks the hero through the Village with keys, joystick and the harness's walkto, and checks
 * where he ends up. States waits out the opening scene before each script, because the hero is
 * held until it ends, and returns the printed states in order. Most tests teleport to a known
 * spot, hold an axis or walk, and compare the position with a range or a tolerance. Positive
 * vertical input raises y, so walking down makes y more negative.
 */
using System.Text.Json;
using static Rpg.Playthrough.Tests.StateDocuments;

namespace Rpg.Playthrough.Tests;

/// <summary>The hero in the Village, played through the harness as a person would with keys or touch.</summary>
public class VillageWalkTests : IDisposable
{
    /// <summary>
    /// The expected positions in several tests are offsets from this spot, so moving the player
    /// start on the map means changing both constants.
    /// </summary>
    private const double StartX = 29.5;
    private const double StartY = -21.5;
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Extra options such as --touch are appended after the fixed ones.
    /// </summary>
    private JsonElement[] States(string script, params string[] options) =>
        run.States(VillageOpening.Wait + script, ["--area", "Village", "--script", "-", .. options]);

    [Fact]
    public void The_hero_starts_at_the_player_start_facing_down_with_the_village_music_and_the_party()
    {
        var state = States("frames 3\nstate\n")[0];

        Assert.Equal((StartX, StartY), Position(state));
        Assert.Equal("down", state.GetProperty("player").GetProperty("facing").GetString());
        Assert.True(state.GetProperty("player").GetProperty("canMove").GetBoolean());
        Assert.Equal(1, state.GetProperty("music").GetInt32());
        Assert.Equal(0.0, state.GetProperty("fade").GetProperty("alpha").GetDouble());
        var party = state.GetProperty("party").EnumerateArray().Select(m => (m.GetProperty("name").GetString(), m.GetProperty("active").GetBoolean()));
        // The comparison covers order as well as content, and all three members are listed from
        // the start with only Aren active.
        Assert.Equal([("Aren", true), ("Mira", false), ("Tobin", false)], party);
    }

    [Fact]
    public void Holding_right_walks_the_hero_right_and_turns_it_and_walkto_reaches_a_door()
    {
        var states = States("frames 2\naxis Horizontal 1\nframes 60\naxis Horizontal 0\nframes 2\nstate\nwalkto 10.5 -13\nstate\n");

        var (x, y) = Position(states[0]);
        // Sixty frames cover between 3.5 and 5 units, so x ends between 33 and 34.5.
        Assert.InRange(x, StartX + 3.5, StartX + 5);
        // A whole number as third argument means decimal places, here 2; the 0.25 used for walkto
        // below is an absolute tolerance.
        Assert.Equal(StartY, y, 2);
        Assert.Equal("right", states[0].GetProperty("player").GetProperty("facing").GetString());
        var (doorX, doorY) = Position(states[1]);
        Assert.Equal(10.5, doorX, 0.25);
        Assert.Equal(-13, doorY, 0.25);
    }

    [Fact]
    public void Walkto_takes_the_hero_round_fence_corners_and_stumps_with_its_feet_clear_of_them()
    {
        // Each walk starts from its own teleport, so the second does not depend on where the first
        // one ended.
        var states = States("frames 2\nteleport 20.5 -11.5\nwalkto 55 -5\nstate\nteleport 46 -36.5\nwalkto 55.5 -28.5\nstate\n");

        var (x1, y1) = Position(states[0]);
        Assert.Equal(55, x1, 0.25);
        Assert.Equal(-5, y1, 0.25);
        var (x2, y2) = Position(states[1]);
        Assert.Equal(55.5, x2, 0.25);
        Assert.Equal(-28.5, y2, 0.25);
    }

    [Fact]
    public void A_house_wall_and_the_fence_across_the_washed_out_south_road_stop_the_hero()
    {
        // 120 frames of free walking would cover at least 7 units. The hero gets about 2 in both
        // cases, so the ranges below can only be met if something stops him.
        var states = States(
            "frames 2\nteleport 18.5 -13\naxis Vertical 1\nframes 120\nstate\naxis Vertical 0\n"
            + "teleport 29.5 -34.5\naxis Vertical -1\nframes 120\nstate\n");

        var (_, belowWall) = Position(states[0]);
        Assert.InRange(belowWall, -11.6, -10.9);
        var (_, atFence) = Position(states[1]);
        Assert.InRange(atFence, -36.55, -36.45);
    }

    [Fact]
    public void The_sign_by_the_fence_says_the_south_road_is_washed_out()
    {
        // Holding down for 8 frames turns the hero to the sign before the confirm key is pressed,
        // since he arrives facing whichever way he walked.
        var state = States("frames 2\nwalkto 29.5 -36.4\naxis Vertical -1\nframes 8\naxis Vertical 0\nframes 2\npress RPGConfirmPC\nstate\n")[0];

        var dialog = state.GetProperty("dialog");
        Assert.Equal("Sign", dialog.GetProperty("name").GetString());
        Assert.Contains("washed out", dialog.GetProperty("line").GetString());
    }

    [Theory]
    [InlineData(29.5)]
    [InlineData(28.3)]
    public void Walkto_from_against_the_south_fence_where_the_hero_stands_beyond_its_cell_centre_arrives(double x)
    {
        // At y -36.55 the hero is pressed as far against the fence as the fence test allows. The
        // two x values try the middle of a cell and a place off its middle.
        var state = States($"frames 2\nteleport {x} -36.55\nframes 2\nwalkto {StartX} {StartY}\nstate\n")[0];

        var (atX, atY) = Position(state);
        Assert.Equal(StartX, atX, 0.25);
        Assert.Equal(StartY, atY, 0.25);
    }

    /// <summary>The hero walks from (x, y) with the vertical axis held and stops with its feet short of the door or railing.</summary>
    [Theory]
    [InlineData(10.5, -13, 1, -12.3, -11.95)]
    [InlineData(45.5, -21.5, 1, -21.3, -20.95)]
    [InlineData(45.5, -21.5, -1, -21.5, -21.45)]
    public void A_door_and_the_bridge_railings_stop_the_hero(double x, double y, int vertical, double lowest, double highest)
    {
        // The ranges are tight on purpose: from -21.5 the lower railing allows at most 0.05 of
        // movement, while 60 free frames would cover more than 3 units.
        var state = States($"frames 2\nteleport {x} {y}\naxis Vertical {vertical}\nframes 60\nstate\n")[0];

        var (_, stoppedAt) = Position(state);
        Assert.InRange(stoppedAt, lowest, highest);
    }

    [Fact]
    public void With_touch_play_the_joystick_walks_the_hero()
    {
        var states = States("frames 2\naxis Vertical -1 touch\nframes 60\nstate\n", "--touch");

        var (x, y) = Position(states[0]);
        Assert.Equal(StartX, x, 2);
        // The joystick is still held when the state is read, and 60 frames must have brought the
        // hero 2 to 5 units down, to between -26.5 and -23.5.
        Assert.InRange(y, StartY - 5, StartY - 2);
        Assert.Equal("down", states[0].GetProperty("player").GetProperty("facing").GetString());
    }
}
