/*
 * Checks the ScreenFade flags and the alpha they drive on an image. The constructor starts with a
 * tinted, fully transparent image and a speed of 2 alpha per second, so a full fade lasts half a
 * second. The tests call FadeToBlack or FadeFromBlack, step frames and compare alpha and flags.
 */
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class ScreenFadeTests : GameFixture
{
    private readonly ScreenFade fade;
    private readonly Image image;

    public ScreenFadeTests()
    {
        fade = Add<ScreenFade>("UIScreen");
        image = Scene.CreateObject("fade", fade.SceneObject).AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
        fade.fadeScreenImage = image;
        fade.fadeSpeed = 2f;
        RunFrames();
    }

    [Fact]
    public void A_fade_to_black_reaches_opaque_in_one_over_speed_seconds_and_keeps_the_colour()
    {
        fade.FadeToBlack();
        // 15 frames of 1/60 s at speed 2 add 0.5; the 16 that follow would pass 1, where the alpha
        // is capped.
        RunFrames(15);
        Assert.InRange(image.Color.A, 0.49f, 0.51f);
        Assert.True(fade.fadeToBlack);

        RunFrames(16);
        Assert.Equal(1f, image.Color.A);
        Assert.False(fade.fadeToBlack);
        Assert.True(fade.fading);
        Assert.Equal((0.1f, 0.2f, 0.3f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Fact]
    public void Fading_stays_set_after_a_completed_fade_to_black_until_a_fade_from_black()
    {
        fade.FadeToBlack();
        RunFrames(120);
        Assert.True(fade.fading);

        fade.FadeFromBlack();
        // The call itself clears fading, before any frame runs.
        Assert.False(fade.fading);
        RunFrames(40);
        Assert.Equal(0f, image.Color.A);
        Assert.False(fade.fadeFromBlack);
    }

    [Fact]
    public void A_fade_to_black_during_a_fade_from_black_turns_back_from_the_current_alpha()
    {
        image.Color = image.Color.WithAlpha(1f);
        fade.FadeFromBlack();
        // 12 frames take off 0.4 and leave about 0.6; the turned fade adds 3 * 2 / 60 = 0.1 to
        // that value instead of restarting from 0.
        RunFrames(12);
        var turnedAt = image.Color.A;
        Assert.InRange(turnedAt, 0.55f, 0.65f);

        fade.FadeToBlack();
        Assert.True(fade.fading);
        Assert.False(fade.fadeFromBlack);
        RunFrames(3);

        Assert.Equal(turnedAt + 3 * 2f * Frame, image.Color.A, 4);
    }

    [Fact]
    public void With_speed_zero_a_fade_never_completes()
    {
        fade.fadeSpeed = 0f;
        fade.FadeToBlack();
        // Each step adds 0, so alpha never reaches 1 and fadeToBlack stays set.
        RunFrames(100);

        Assert.Equal(0f, image.Color.A);
        Assert.True(fade.fadeToBlack);
    }
}
