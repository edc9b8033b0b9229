/*
 * Walks the hero into a TeleportTo exit at (5, 5) and follows the change of area: fade out,
 * countdown, load, then placement by the TeleportFrom whose name matches. The constructor prepares
 * the exit and the destination builders; the fixture's area loader calls a builder only when its
 * area loads, so a test can still swap one or change the exit first. Frame counts drive the tests,
 * and PutHero runs two frames of its own, which belong to each total.
 */
using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class TransitionTests : WorldFixture
{
    private readonly TeleportTo exit;
    private readonly TeleportFrom ownEntry;

    public TransitionTests()
    {
        exit = AddTrigger<TeleportTo>("To Field");
        (exit.scene, exit.teleportName) = ("Field", "VillageEast");
        ownEntry = Scene.CreateObject("From Field").AddComponent<TeleportFrom>();
        exit.entry = ownEntry;
        // Two entries with different names and facings show that arrival goes by teleport name:
        // taking North Gate would put the hero at (9, 9) facing down.
        Areas.Builders["Field"] = scene =>
        {
            Entry(scene, "West Gate", "VillageEast", new Vector3(2f, 3f, 0.5f), e => e.facePlayerRight = true);
            Entry(scene, "North Gate", "CaveMouth", new Vector3(9f, 9f, 0f), e => e.facePlayerDown = true);
        };
        Areas.Builders["Nowhere"] = scene => Entry(scene, "Gate", "Other", new Vector3(9f, 9f, 0f), _ => { });
        // The exit hands its teleport name to its own entry during these frames; ownEntry is given
        // none above, and the first test checks it without running more.
        RunFrames();
    }

    private static void Entry(Scene scene, string name, string teleportName, Vector3 at, Action<TeleportFrom> fill)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var entry = o.AddComponent<TeleportFrom>();
        entry.teleportName = teleportName;
        fill(entry);
    }

    [Fact]
    public void An_exit_names_its_own_entry_after_itself()
    {
        Assert.Equal("VillageEast", ownEntry.teleportName);
    }

    [Fact]
    public void Walking_in_fades_out_holds_the_hero_and_loads_the_area_after_the_transition_time()
    {
        // Switched on beforehand, so that finding it hidden below proves the exit hid it.
        Menu.gotItemMessage!.SetActive(true);
        PutHero(5f, 5f);

        Assert.True(exit.OpenScene);
        Assert.True(Game.fadingBetweenAreas);
        Assert.False(Menu.gotItemMessage.ActiveSelf);
        Assert.True(Fade.fading && Fade.fadeToBlack && !Fade.fadeFromBlack);
        Assert.Equal("VillageEast", Player.areaTransitionName);
        RunFrames(1);
        Assert.False(Player.canMove);

        // PutHero's 2 frames, the 1 above and these 50 make 53, still short of the load; the next
        // 10 make 63 and pass it.
        RunFrames(50);
        Assert.Equal("", Scene.CurrentArea);
        RunFrames(10);
        Assert.Equal("Field", Scene.CurrentArea);
    }

    [Fact]
    public void The_matching_entry_places_uncovers_and_turns_the_hero_and_the_screen_fades_in()
    {
        // Starts on another layer, so the "Player" layer found after the load must come from the
        // arrival.
        Player.GetComponent<SpriteRenderer>()!.SortingLayer = "Default";
        PutHero(5f, 5f);
        RunFrames(62);

        Assert.Equal("Field", Scene.CurrentArea);
        Assert.Equal(new Vector3(2f, 3f, 0.5f), Player.Transform.Position);
        Assert.Equal("Player", Player.GetComponent<SpriteRenderer>()!.SortingLayer);
        Assert.Equal((1f, 0f), (Player.animator!.GetFloat("lastMoveX"), Player.animator.GetFloat("lastMoveY")));
        Assert.True(Fade.fadeFromBlack && !Fade.fading);
        Assert.False(Game.fadingBetweenAreas);
        RunFrames(2);
        Assert.True(Player.canMove);
    }

    [Fact]
    public void Without_a_matching_entry_the_hero_keeps_its_coordinates_and_is_still_let_go()
    {
        (exit.scene, exit.teleportName) = ("Nowhere", "Elsewhere");
        PutHero(5f, 5f);
        var arrivedAt = Player.Transform.Position;
        RunFrames(62);

        Assert.Equal("Nowhere", Scene.CurrentArea);
        Assert.Equal(arrivedAt, Player.Transform.Position);
        Assert.True(Fade.fadeFromBlack);
        Assert.False(Game.fadingBetweenAreas);
    }

    [Fact]
    public void Entering_again_during_the_countdown_does_not_reset_it()
    {
        PutHero(5f, 5f);
        RunFrames(30);
        PutHero(20f, 20f);
        PutHero(5f, 5f);
        var left = exit.transitionTime;

        Assert.InRange(left, 0.4f, 0.5f);
        // A countdown restarted by the second entry would have run only 2 + 30 = 32 frames here,
        // fewer than the 53 that are too few in the fade test, so the Field would not be loaded
        // yet.
        RunFrames(30);
        Assert.Equal("Field", Scene.CurrentArea);
    }

    [Fact]
    public void With_transition_time_zero_the_area_loads_at_the_end_of_the_frame_the_hero_walks_in()
    {
        exit.transitionTime = 0f;
        PutHero(5f, 5f);

        Assert.Equal("Field", Scene.CurrentArea);
    }

    [Fact]
    public void An_exit_to_an_area_that_does_not_exist_is_one_error_and_the_hero_walks_on()
    {
        exit.scene = "Atlantis";
        PutHero(5f, 5f);
        RunFrames(70);

        Assert.False(Game.fadingBetweenAreas);
        Assert.False(Fade.fading);
        // The hero still stands in the trigger after all these frames, so a load retried on each
        // frame would log the error more than once and fail here.
        Assert.Single(Errors(), e => e.Contains("'Atlantis'"));
    }

    /// <summary>
    /// Precedence rises from down through left and up to right: down with left gives left (-1, 0),
    /// left with up gives up (0, 1), and all four give right (1, 0).
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, -1f)]
    [InlineData(true, true, false, false, -1f, 0f)]
    [InlineData(false, true, true, false, 0f, 1f)]
    [InlineData(true, true, true, true, 1f, 0f)]
    public void The_last_facing_flag_of_an_entry_wins(bool down, bool left, bool up, bool right, float x, float y)
    {
        Areas.Builders["Field"] = scene => Entry(scene, "Gate", "VillageEast", Vector3.Zero,
            e => (e.facePlayerDown, e.facePlayerLeft, e.facePlayerUp, e.facePlayerRight) = (down, left, up, right));
        PutHero(5f, 5f);
        RunFrames(62);

        Assert.Equal((x, y), (Player.animator!.GetFloat("lastMoveX"), Player.animator.GetFloat("lastMoveY")));
    }
}
