/*
 * Checks where WorldText places its lines on the screen and how it measures its content. The
 * constructor sets up a camera whose view the placement tests pass to GetLineCorner, and Text
 * builds a label at a world position. Sizes such as WidestLine are in font pixels, while line
 * corners are in screen pixels.
 */
using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Rendering;


/// <summary>
/// Text in the world, placed as the window draws it. Without a content folder the stand-in font is
/// used: every character 6 pixels wide, lines 12 high; at 1280 × 720 one picture pixel is 4 screen pixels.
/// </summary>
public class WorldTextTests
{
    private readonly Scene scene = new();
    private readonly CameraView view;

    public WorldTextTests()
    {
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The camera looks at the origin, so world (0, 0) falls on the screen's centre, (640,
        // 360).
        view = camera.View;
    }

    private WorldText Text(string content, TextAlignment alignment, float x = 0f, float y = 0f)
    {
        var o = scene.CreateObject("damage");
        o.Transform.Position = new Vector3(x, y, 0f);
        var text = o.AddComponent<WorldText>();
        text.Alignment = alignment;
        text.Content = content;
        return text;
    }

    [Theory]
    [InlineData(TextAlignment.Center, 616, 604)]
    [InlineData(TextAlignment.Left, 640, 640)]
    [InlineData(TextAlignment.Right, 592, 568)]
    public void Lines_are_aligned_on_the_position_and_the_block_centred_on_it(TextAlignment alignment, int firstLeft, int secondLeft)
    {
        var text = Text("12\n345", alignment);

        Assert.Equal(4, text.FontPixelsIn(view));
        // At 4 screen pixels per font pixel "12" is 48 wide and "345" 72, so centred they start at
        // 640 - 24 and 640 - 36. Two lines are 96 high, so the block starts at 360 - 48 = 312.
        Assert.Equal((firstLeft, 312), text.GetLineCorner(0, view));
        Assert.Equal((secondLeft, 360), text.GetLineCorner(1, view));
    }

    [Fact]
    public void The_position_is_snapped_to_a_whole_screen_pixel_and_size_scales_the_font_pixels()
    {
        var text = Text("7", TextAlignment.Left, x: 1.01f, y: -0.49f);
        text.Size = 2;

        Assert.Equal(8, text.FontPixelsIn(view));
        // At 64 pixels a unit the point is (704.64, 391.36), snapped to (705, 391). One line is
        // now 12 * 8 = 96 high, hence the 48 above it.
        Assert.Equal((705, 391 - 48), text.GetLineCorner(0, view));
    }

    [Fact]
    public void Content_set_before_the_text_wakes_is_laid_out_when_it_wakes_and_again_when_it_changes()
    {
        var o = scene.CreateObject("later");
        // Deactivated before the component is added, so that Content is set while the text has not
        // woken yet.
        o.SetActive(false);
        var text = o.AddComponent<WorldText>();
        text.Content = "99";
        o.SetActive(true);
        Assert.Equal(12, text.WidestLine);

        text.Content = "1000\n5";
        Assert.Equal(2, text.Lines.Count);
        // Four characters of 6 make 24, and two lines of 12 also make 24.
        Assert.Equal(24, text.WidestLine);
        Assert.Equal(24, text.BlockHeight);
    }
}
