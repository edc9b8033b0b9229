/*
 * Drives the harness's click command against a small UI and checks which clicks get through. The
 * constructor puts one button, 'ok', on a canvas, and a ClickRecorder on the same object lists the
 * calls it receives. Each test then adds a cover, or another button, and compares both the
 * command's answer and the recorder's list. A refused click must leave that list empty, so a
 * refusal is more than an error text.
 */
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Tests.UI;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Hosting;

/// <summary>The harness's click reaches a button only where a pointer at its centre would.</summary>
public class ClickCommandTests : IDisposable
{
    private readonly HarnessFixture harness = new();
    private readonly SceneObject canvas;
    private readonly ClickRecorder recorder;

    public ClickCommandTests()
    {
        canvas = harness.Scene.CreateObject("Screen");
        canvas.AddComponent<Canvas>();
        // The button spans 100 to 200 across and 100 to 140 down, so its centre, which the covers
        // below hit or miss, is (150, 120).
        var ok = Element("ok", canvas, 100, 100, 100, 40);
        ok.AddComponent<Image>();
        recorder = ok.AddComponent<ClickRecorder>();
        ok.AddComponent<Button>().OnClick.Add(new ClickBinding(recorder, nameof(ClickRecorder.Pressed)));
    }

    public void Dispose() => harness.Dispose();

    private SceneObject Element(string name, SceneObject parent, float x, float y, float width, float height) =>
        UiFixture.Element(harness.Scene, name, parent, x, y, width, height);

    /// <summary>A canvas drawn over the screen canvas with an image at (x, y, width, height) of the given alpha.</summary>
    private Image Over(string name, float x, float y, float width, float height, float alpha = 1f)
    {
        // Sort order 10 draws this canvas over 'Screen'. Its name is the first part of the path in
        // the refusal, as in 'Fade/band'.
        var fade = harness.Scene.CreateObject("Fade");
        fade.AddComponent<Canvas>().SortOrder = 10;
        var image = Element(name, fade, x, y, width, height).AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    [Fact]
    public void An_uncovered_button_takes_focus_and_is_clicked()
    {
        Assert.Equal(["ok"], harness.Run("click ok\n").Lines);
        Assert.Equal(["Focus", "Pressed"], recorder.Calls);
    }

    /// <summary>
    /// The second band is smaller than the button but spans 140 to 180 by 110 to 130, which
    /// includes the centre, so partial cover is enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f)]
    [InlineData(140f, 110f, 40f, 20f)]
    public void A_button_under_an_opaque_element_of_a_later_canvas_is_refused_naming_it(float x, float y, float width, float height)
    {
        Over("band", x, y, width, height);

        Assert.Equal(["error: button 'ok' is covered by 'Fade/band'"], harness.Run("click ok\n").Lines);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_window_drawn_later_on_the_same_canvas_covers_the_button()
    {
        // Created after 'ok' under the same parent, so it is drawn over it without any sort order.
        Element("window", canvas, 50, 50, 400, 300).AddComponent<Image>();

        Assert.Equal(["error: button 'ok' is covered by 'Screen/window'"], harness.Run("click ok\n").Lines);
        Assert.Empty(recorder.Calls);
    }

    /// <summary>
    /// The first cover spans the screen but has alpha 0. The second is opaque but ends at x 120,
    /// short of the centre at 150, though it overlaps the button's left edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 0f)]
    [InlineData(0f, 0f, 120f, 720f, 1f)]
    public void A_clear_fade_or_a_cover_beside_the_centre_lets_the_click_through(float x, float y, float width, float height, float alpha)
    {
        Over("band", x, y, width, height, alpha);

        Assert.Equal(["ok"], harness.Run("click ok\n").Lines);
        Assert.Equal(["Focus", "Pressed"], recorder.Calls);
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 1400f)]
    public void A_button_on_no_canvas_or_off_the_screen_is_refused(bool onCanvas, float x)
    {
        // 'Loose' carries no Canvas. In the other case the canvas is there, but x 1400 lies past
        // the 1280 wide screen.
        var parent = onCanvas ? canvas : harness.Scene.CreateObject("Loose");
        var button = Element("far", parent, x, 100, 100, 40).AddComponent<Button>();
        button.OnClick.Add(new ClickBinding(recorder, nameof(ClickRecorder.Pressed)));

        Assert.Equal(["error: no pointer reaches button 'far': it lies on no active canvas or off the screen"], harness.Run("click far\n").Lines);
        Assert.Empty(recorder.Calls);
    }
}
