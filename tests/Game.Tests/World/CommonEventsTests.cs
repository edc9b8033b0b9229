/*
 * Checks what a CommonEvents component does to the world once switched on: fades, music, the
 * hero's place and look, quest and event marks, touch controls, light and area changes. The
 * constructor adds the music tracks and the quest and event lists the tests refer to. Staged fills
 * a component, activates it and runs frames; the tests then read the shared managers, often after
 * RunSeconds has carried timed steps further. Some effects happen once and clear their flag,
 * others are repeated while the event is active.
 */
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class CommonEventsTests : WorldFixture
{
    private const string Quest = "Elder's Request";
    private const string Event = "Mira Joined";

    public CommonEventsTests()
    {
        for (var i = 0; i < 3; i++)
        {
            var track = Scene.CreateObject("bgm" + i, Audio.SceneObject).AddComponent<AudioSource>();
            track.Clip = new SoundClip("audio/bgm" + i, 30.0);
            Audio.bgm.Add(track);
        }
        (Quests.quests, Events.events) = (["Unknown Quest", Quest], ["Unknown Event", Event]);
        (Quests.completedQuests, Events.completedEvents) = ([false, false], [false, false]);
    }

    private CommonEvents Staged(Action<CommonEvents> fill)
    {
        var o = Scene.CreateObject("Scene Event");
        // The object is inactive until filled: activation already applies blackScreen, so a
        // setting made afterwards would come too late for it.
        o.SetActive(false);
        var staged = o.AddComponent<CommonEvents>();
        fill(staged);
        o.SetActive(true);
        RunFrames();
        return staged;
    }

    private float LastMove(string parameter) => Player.animator!.GetFloat(parameter);

    [Fact]
    public void The_first_frame_starts_black_plays_the_music_moves_hides_and_turns_the_hero()
    {
        // A sideways value set beforehand shows that turning up writes lastMoveY and leaves
        // lastMoveX at 1.
        Player.animator!.SetFloat("lastMoveX", 1f);
        Scene.CreateObject("Entry").AddComponent<TeleportFrom>();
        Staged(e =>
        {
            (e.blackScreen, e.changeBGM, e.BGM) = (true, true, 2);
            (e.transposePlayer, e.x, e.y, e.z) = (true, 3f, 4f, 0.5f);
            (e.hidePlayer, e.facePlayerUp) = (true, true);
        });

        Assert.Equal(new Color(0f, 0f, 0f, 1f), Fade.fadeScreenImage!.Color);
        Assert.False(Fade.fadeFromBlack);
        Assert.Equal(2, Audio.PlayingTrack());
        Assert.Equal(new Vector3(3f, 4f, 0.5f), Player.Transform.Position);
        Assert.Equal("Default", Player.GetComponent<SpriteRenderer>()!.SortingLayer);
        Assert.Equal((1f, 1f), (LastMove("lastMoveX"), LastMove("lastMoveY")));
    }

    /// <summary>An area trigger switches a scene on after the frame's Start calls: the frame it is drawn in is black already.</summary>
    [Fact]
    public void A_black_start_is_black_as_soon_as_it_is_switched_on_before_its_first_frame()
    {
        var o = Scene.CreateObject("Scene Event");
        o.SetActive(false);
        o.AddComponent<CommonEvents>().blackScreen = true;
        // A fade-in already under way has to be cancelled by the activation itself, as no frame
        // runs between SetActive and the assertion.
        Fade.FadeFromBlack();

        o.SetActive(true);

        Assert.Equal((1f, false), (Fade.Alpha, Fade.fadeFromBlack));
    }

    [Fact]
    public void Hide_player_clear_still_puts_the_hero_back_on_the_player_layer()
    {
        // Starting from the layer that hiding uses matters: an event with nothing set must
        // actively move the hero back to Player.
        Player.GetComponent<SpriteRenderer>()!.SortingLayer = "Default";
        Staged(_ => { });

        Assert.Equal("Player", Player.GetComponent<SpriteRenderer>()!.SortingLayer);
    }

    [Fact]
    public void A_black_start_with_fade_from_black_fades_in()
    {
        Staged(e => (e.blackScreen, e.fadeFromBlack) = (true, true));
        Assert.True(Fade.Alpha > 0.9f);

        RunSeconds(1.0);
        Assert.Equal(0f, Fade.Alpha);
    }

    [Fact]
    public void The_screen_fade_marks_the_quest_and_the_event_after_its_time_and_fades_back_in_once()
    {
        var staged = Staged(e => (e.activateScreenFade, e.fadeTime, e.markQuestCompleteAfterFade, e.questToMark, e.markEventCompleteAfterFade, e.eventToMark)
            = (true, 1f, true, Quest, true, Event));
        Assert.True(Fade.fadeToBlack);

        // With fadeTime 1 the quest is still unmarked at 0.9 s; the last 0.1 s brings both marks
        // and starts the fade back in. The cleared activateScreenFade keeps the sequence from
        // running again.
        RunSeconds(0.9);
        Assert.False(Quests.CheckIfComplete(Quest));
        Assert.True(Fade.fading);
        RunSeconds(0.1);
        Assert.True(Quests.CheckIfComplete(Quest));
        Assert.True(Events.CheckIfComplete(Event));
        Assert.True(Fade.fadeFromBlack);
        Assert.False(staged.activateScreenFade);
        RunSeconds(1.0);
        Assert.Equal(0f, Fade.Alpha);
    }

    [Fact]
    public void Block_game_menu_and_lock_player_hold_every_frame()
    {
        Staged(e => (e.blockGameMenu, e.lockPlayer) = (true, true));
        // Input is held for the whole half second, so an unchanged position shows that the lock is
        // in force.
        Hold("Horizontal", 1f);
        var start = Player.Transform.Position;
        RunSeconds(0.5);

        Assert.True(Game.cutSceneActive);
        Assert.False(Player.canMove);
        Assert.Equal(start, Player.Transform.Position);
    }

    /// <summary>
    /// Both settings act in the same frame, block first and marking second, so cutSceneActive ends
    /// false. Either mark alone is enough, and the one not asked for stays incomplete.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Marking_every_frame_clears_the_menu_block_after_setting_it(bool quest, bool evt)
    {
        Staged(e => (e.blockGameMenu, e.markQuestComplete, e.questToMark, e.markEventComplete, e.eventToMark) = (true, quest, Quest, evt, Event));

        Assert.False(Game.cutSceneActive);
        Assert.Equal((quest, evt), (Quests.CheckIfComplete(Quest), Events.CheckIfComplete(Event)));
    }

    [Fact]
    public void Hide_touch_buttons_hides_the_three_controls_and_show_touch_buttons_shows_nothing_in_keyboard_play()
    {
        // The controller is switched on first, since hiding it would otherwise prove nothing.
        Menu.touchController!.SetActive(true);
        var hiding = Staged(e => e.hideTouchButtons = true);
        Assert.False(Menu.touchController.ActiveSelf);

        // The hiding event is switched off so that it cannot mask what the showing event does.
        hiding.SceneObject.SetActive(false);
        Staged(e => e.showTouchButtons = true);
        RunFrames();
        Assert.False(Menu.touchController.ActiveSelf || Menu.touchMenuButton!.ActiveSelf || Menu.touchConfirmButton!.ActiveSelf);
    }

    [Fact]
    public void Night_then_later_day_on_another_event_returns_the_light_to_white()
    {
        var light = DirectionalLight.instance!.GetComponent<Light>()!;
        var night = Staged(e => e.nightTime = true);
        Assert.Equal((0.1f, new Color(0f, 0.2f, 1f, 1f)), (light.Intensity, light.Color));
        // The night flag clears itself after use, so the night event, though still active, does
        // not darken the light again when the day event sets 1.4 and white.
        Assert.False(night.nightTime);

        Staged(e => e.dayTime = true);
        Assert.Equal((1.4f, new Color(1f, 1f, 1f, 1f)), (light.Intensity, light.Color));
    }

    [Fact]
    public void Change_scene_fades_out_and_loads_the_area_after_its_time()
    {
        Areas.Builders["Cave"] = _ => { };
        Staged(e => (e.changeScene, e.scene, e.transitionTime) = (true, "Cave", 0.5f));
        Assert.True(Fade.fadeToBlack);

        // The load waits for transitionTime 0.5: after 0.4 s the area is unchanged, after 0.55 s
        // it is Cave, for which an empty builder is enough.
        RunSeconds(0.4);
        Assert.Equal("", Scene.CurrentArea);
        RunSeconds(0.15);
        Assert.Equal("Cave", Scene.CurrentArea);
    }

    [Fact]
    public void Change_scene_to_an_area_that_does_not_exist_is_one_error_and_the_screen_comes_back()
    {
        // No builder is registered here for this name. Two seconds of frames would let a repeated
        // attempt log again, yet one error is expected, and alpha 0 shows the screen does not stay
        // black.
        Staged(e => (e.changeScene, e.scene) = (true, "Atlantis"));
        RunSeconds(2.0);

        Assert.Single(Errors(), e => e.Contains("'Atlantis'"));
        Assert.Equal(0f, Fade.Alpha);
    }
}
