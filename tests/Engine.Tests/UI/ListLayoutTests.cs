/*
 * Checks how ListLayout places a panel's children in a grid and, when asked, sizes the panel
 * around them. Panel builds the layout with fixed measurements, Entry adds children to it, and the
 * tests read the resulting canvas rectangles. Expected numbers follow from a step of 110 across
 * and 50 down between cells, so changing Panel's measurements changes them all.
 */
using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

public class ListLayoutTests
{
    /// <summary>A 400 × 300 panel at (100, 100) laying out its children in cells of 100 × 40, 10 apart, 5 in from the corner.</summary>
    private static (UiFixture Ui, ListLayout Layout) Panel(int columns, ListCorner corner)
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", 100, 100, 400, 300);
        var layout = panel.AddComponent<ListLayout>();
        layout.Columns = columns;
        layout.StartCorner = corner;
        layout.CellSize = new Vector2(100, 40);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = new Vector2(5, 5);
        return (ui, layout);
    }

    /// <summary>
    /// The rect is added after the object has joined the panel, so Arrange is called once it exists
    /// and callers can read positions right away.
    /// </summary>
    private static SceneObject Entry(UiFixture ui, ListLayout layout, string name)
    {
        var o = ui.Scene.CreateObject(name, layout.SceneObject);
        o.AddComponent<UIRect>();
        layout.Arrange();
        return o;
    }

    /// <summary>
    /// With two columns the third entry opens the second row: 100 + 5 + 50 = 155 from the top. From
    /// the bottom right it starts at 500 − 5 − 100 = 395 and 400 − 5 − 40 − 50 = 305.
    /// </summary>
    [Theory]
    // columns, start corner → the third entry's rectangle on the canvas
    [InlineData(1, ListCorner.TopLeft, 105f, 205f)]
    [InlineData(2, ListCorner.TopLeft, 105f, 155f)]
    [InlineData(3, ListCorner.TopLeft, 325f, 105f)]
    [InlineData(2, ListCorner.TopRight, 395f, 155f)]
    [InlineData(2, ListCorner.BottomLeft, 105f, 305f)]
    [InlineData(2, ListCorner.BottomRight, 395f, 305f)]
    public void Children_fill_cells_row_by_row_from_the_start_corner(int columns, ListCorner corner, float left, float top)
    {
        var (ui, layout) = Panel(columns, corner);
        Entry(ui, layout, "a");
        Entry(ui, layout, "b");
        var third = Entry(ui, layout, "c");
        Assert.Equal(new CanvasRect(left, top, 100, 40), third.GetComponent<UIRect>()!.Rect);
    }

    [Fact]
    public void The_layout_follows_children_that_come_go_or_are_switched_off_and_on()
    {
        var (ui, layout) = Panel(1, ListCorner.TopLeft);
        var a = Entry(ui, layout, "a");
        var b = Entry(ui, layout, "b");
        Assert.Equal(155f, Top(b));
        a.SetActive(false);
        Assert.Equal(105f, Top(b));
        a.SetActive(true);
        Assert.Equal(155f, Top(b));
        var c = ui.Scene.CreateObject("c");
        c.AddComponent<UIRect>();
        // This child gets its rect first and is moved in without a call to Arrange, so the layout
        // has to notice the new parent itself.
        c.Transform.SetParent(layout.Transform);
        Assert.Equal(205f, Top(c));
        ui.Scene.DestroyImmediate(a);
        Assert.Equal((105f, 155f), (Top(b), Top(c)));
    }

    [Theory]
    // columns, entries → the fitted panel's size: 5 padding each side, cells of 100 × 40, 10 apart
    [InlineData(1, 0, 10f, 10f)]
    [InlineData(1, 1, 110f, 50f)]
    [InlineData(1, 4, 110f, 200f)]
    [InlineData(2, 3, 220f, 100f)]
    [InlineData(3, 2, 220f, 50f)]
    public void A_fitting_panel_takes_the_size_of_its_cells_and_follows_them(int columns, int entries, float width, float height)
    {
        var (ui, layout) = Panel(columns, ListCorner.TopLeft);
        layout.FitsChildren = true;
        var added = new List<SceneObject>();
        // One entry more than the case names is added and then switched off, so the panel must
        // also shrink and leave inactive children out. Two columns with three entries need two
        // rows: 10 + 2 × 40 + 10 = 100 high.
        for (var i = 0; i < entries + 1; i++) added.Add(Entry(ui, layout, "e" + i));

        added[^1].SetActive(false);

        var panel = layout.GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(width, height), panel.Size);
        // The panel's pivot is its top-left corner, so resizing must leave that corner at (100,
        // 100).
        Assert.Equal((100f, 100f), (panel.Rect.X, panel.Rect.Y));
    }

    [Fact]
    public void A_panel_that_does_not_fit_keeps_its_size()
    {
        var (ui, layout) = Panel(1, ListCorner.TopLeft);
        Entry(ui, layout, "a");
        Assert.Equal(new Vector2(400, 300), layout.GetComponent<UIRect>()!.Size);
    }

    private static float Top(SceneObject o) => o.GetComponent<UIRect>()!.Rect.Y;
}
