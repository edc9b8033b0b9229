/*
 * Sets up the audio and title templates in one scene and compares two ways the focus can change:
 * by Select from code and by a direction on the input axis.
 */
using Rpg.Engine.Input;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>The cursor sounds as a direction moves it between the title menu's buttons, and not when a window gives it.</summary>
public class CursorSoundTests : GameFixture
{
    [Fact]
    public void A_direction_that_moves_the_focus_plays_the_cursor_sound_and_a_window_giving_it_does_not()
    {
        var templates = ContentTemplates.Load(Scene.Log);
        var audio = Scene.Instantiate(templates.Get("AudioManager")).GetComponent<AudioManager>()!;
        var title = Scene.Instantiate(templates.Get("TitleCanvas")).GetComponent<TitleScreen>()!;
        RunFrames();
        // CursorSound holds an index into the audio manager's sfx list, so the test follows the
        // template's choice of sound.
        var cursor = audio.SceneObject.GetComponent<CursorSound>()!.sound;

        title.mainMenu!.SetActive(true);
        title.newGameBtn!.Select();
        RunFrames();
        // Read before the direction is pressed, because afterwards the same sound is expected to
        // play.
        var givenQuietly = audio.sfx[cursor].IsPlaying;

        Scene.Input.SetScriptAxis(InputActions.Vertical, -1f);
        RunFrames();

        Assert.False(givenQuietly);
        Assert.NotEqual("newGameBtn", Scene.Focus.Focused?.Name);
        Assert.True(audio.sfx[cursor].IsPlaying);
    }
}
