/*
 * Checks where UI rectangles land on the 1280 × 720 canvas. Each test builds a small tree in its
 * own UiFixture, sets anchors, pivot, position and size on UIRect components, and compares the
 * computed canvas rectangle exactly. UIRect.Rect gives the result for an element, while
 * UILayout.GetRect also answers for objects that have no UIRect.
 */
using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

public class LayoutTests
{
    private static UIRect Rect(SceneObject o, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h)
    {
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return rect;
    }

    /// <summary>
    /// The left edge is anchor point + position − pivot × size, and the top edge likewise. In the
    /// third case that is 1280 − 10 − 200 = 1070. When the anchors differ, Size is added to the
    /// span between them, so the fourth case is 1280 − 20 = 1260 wide.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size  →  rectangle on the 1280 × 720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1070f, 610f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 60f, 0f, 5f, 1280f, 60f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 270f, 310f, 100f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 40f, -30f, 300f, 200f, 40f, 490f, 300f, 200f)]
    public void An_element_is_placed_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h,
        float left, float top, float width, float height)
    {
        var ui = new UiFixture();
        var rect = Rect(ui.Scene.CreateObject("e", ui.Canvas), minX, minY, maxX, maxY, pivotX, pivotY, x, y, w, h);
        Assert.Equal(new CanvasRect(left, top, width, height), rect.Rect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_objects_without_a_rect_pass_the_parent_s_through()
    {
        var ui = new UiFixture();
        var window = ui.Element("window", 100, 100, 400, 300);
        var group = ui.Scene.CreateObject("group", window);
        // Stretched over the 400 × 300 window, −16 leaves 384 × 284, and the centred pivot splits
        // the loss into 8 on each side.
        var inset = Rect(ui.Scene.CreateObject("inset", group), 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -16f, -16f);
        // The window's far corner is (500, 400), and a pivot of (1, 1) puts the element's own far
        // corner there.
        var corner = Rect(ui.Scene.CreateObject("corner", group), 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 50f, 20f);

        Assert.Equal(new CanvasRect(108, 108, 384, 284), inset.Rect);
        Assert.Equal(new CanvasRect(450, 380, 50, 20), corner.Rect);
        Assert.Equal(new CanvasRect(100, 100, 400, 300), UILayout.GetRect(group));
    }

    [Fact]
    public void A_canvas_is_the_whole_canvas_wherever_it_sits()
    {
        var ui = new UiFixture();
        // The holder is small and off the origin, so an inner canvas that took its parent's
        // rectangle would fail both checks.
        var holder = ui.Element("holder", 100, 100, 10, 10);
        var inner = ui.Scene.CreateObject("inner canvas", holder);
        inner.AddComponent<Canvas>();
        var element = ui.Element("e", 0, 0, 20, 20, inner);
        Assert.Equal(CanvasRect.Full, UILayout.GetRect(inner));
        Assert.Equal(new CanvasRect(0, 0, 20, 20), element.GetComponent<UIRect>()!.Rect);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_at_once()
    {
        var ui = new UiFixture();
        var window = ui.Element("window", 100, 100, 400, 300);
        var child = ui.Element("child", 10, 10, 50, 50, window).GetComponent<UIRect>()!;
        // No frame runs between the move and the read, so the child's rectangle must already
        // reflect the parent's new position.
        window.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(200, 0);
        Assert.Equal(new CanvasRect(210, 10, 50, 50), child.Rect);
    }
}
