/*
 * Checks the values and looks that Slider and Button give to the images they drive. A slider
 * limits its value to its bounds and passes the fraction on to its Fill image, while a button
 * changes the colour and picture that the Image on its own object draws. No frames are run, so
 * each setter must take effect by the next read.
 */
using Rpg.Engine.Rendering;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The fraction is (value − min) / (max − min), so 30 of 40 gives 0.75 and a fill 150 wide.
    /// Values outside the bounds move to the nearer one. Equal bounds must give 0 and not the
    /// result of dividing by zero.
    /// </summary>
    [Theory]
    // min, max, value set → value kept, fraction
    [InlineData(0f, 40f, 30f, 30f, 0.75f)]
    [InlineData(0f, 40f, 50f, 40f, 1f)]
    [InlineData(10f, 20f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void A_slider_keeps_its_value_between_its_bounds_and_its_fill_shows_the_fraction(float min, float max, float value, float kept, float fraction)
    {
        var ui = new UiFixture();
        var slider = ui.Element("bar", 0, 0, 200, 10).AddComponent<Slider>();
        var fill = ui.Element("fill", 0, 0, 200, 10, slider.SceneObject).AddComponent<Image>();
        slider.Fill = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;

        Assert.Equal(kept, slider.Value);
        Assert.Equal(fraction, slider.Fraction);
        Assert.Equal(fraction, fill.FillFraction);
        Assert.Equal(200f * fraction, fill.FillRect.Width);
    }

    [Fact]
    public void Lowering_a_slider_s_maximum_pulls_its_value_down()
    {
        var ui = new UiFixture();
        var slider = ui.Element("bar", 0, 0, 200, 10).AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.Value = 80f;
        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
    }

    [Fact]
    public void A_value_set_before_its_bounds_is_kept_once_the_bounds_allow_it()
    {
        var ui = new UiFixture();
        var slider = ui.Element("bar", 0, 0, 200, 10).AddComponent<Slider>();
        // The value is set while the maximum is still the default, and 30 must be readable after
        // the bound is set, so limiting must not lose the number.
        slider.Value = 30f;
        slider.MaxValue = 40f;
        Assert.Equal(30f, slider.Value);
        Assert.Equal(0.75f, slider.Fraction);
    }

    [Fact]
    public void A_button_s_image_shows_the_selected_and_disabled_looks()
    {
        var ui = new UiFixture();
        var normal = new Picture("ui/button", 32, 16);
        var selected = new Picture("ui/button_selected", 32, 16);
        var button = ui.Button("ok", 0, 0);
        button.SelectedColor = new Color(1f, 0.5f, 0.5f, 1f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        button.SelectedPicture = selected;
        var image = button.SceneObject.AddComponent<Image>();
        image.Picture = normal;
        image.Color = new Color(1f, 1f, 0.5f, 1f);

        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), image.DrawColor);
        Assert.Same(normal, image.DrawPicture);

        button.Select();
        Assert.True(button.IsSelected);
        // The button's colour multiplies the image's own, channel by channel: blue is 0.5 × 0.5 =
        // 0.25.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.DrawColor);
        Assert.Same(selected, image.DrawPicture);

        button.Interactable = false;
        // The button is still selected here, yet only the disabled colour is applied: green is 1 ×
        // 0.5, without the selected colour's 0.5 on top.
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), image.DrawColor);

        ui.Scene.Focus.ClearFocus();
        Assert.False(button.IsSelected);
        Assert.Same(normal, image.DrawPicture);
    }
}
