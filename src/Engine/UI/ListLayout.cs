using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// Lays out the children of its object in a column (one column), a row or a grid: each active child
/// with a <see cref="UIRect"/>, in child order, gets a cell of <see cref="CellSize"/>, filled row by
/// row from <see cref="StartCorner"/>, <see cref="Padding"/> in from that corner and
/// <see cref="Spacing"/> apart. With <see cref="FitsChildren"/> its own rectangle takes the size of
/// the cells in use with the padding on every side, so a list of buttons is as long as its buttons.
/// It places them when built and again when a child is added, removed,
/// activated or deactivated; never per frame.
/// </summary>
public sealed class ListLayout : Component
{
    public int Columns { get; set; } = 1;
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>The first cell's distance from the start corner: [left, top] for TopLeft.</summary>
    public Vector2 Padding { get; set; }
    public ListCorner StartCorner { get; set; } = ListCorner.TopLeft;

    /// <summary>Its own <see cref="UIRect"/> is sized to the cells in use (the padding on both sides); off by default.</summary>
    public bool FitsChildren { get; set; }

    /// <summary>Places the children now (after its fields were changed by code, say).</summary>
    public void Arrange()
    {
        var columns = Math.Max(1, Columns);
        var corner = StartCorner switch
        {
            ListCorner.TopRight => new Vector2(1f, 0f),
            ListCorner.BottomLeft => new Vector2(0f, 1f),
            ListCorner.BottomRight => new Vector2(1f, 1f),
            _ => Vector2.Zero,
        };
        var away = Vector2.One - 2f * corner;
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } rect) continue;
            var cell = new Vector2(index % columns, index / columns);
            index++;
            rect.AnchorMin = corner;
            rect.AnchorMax = corner;
            rect.Pivot = corner;
            rect.Size = CellSize;
            rect.AnchoredPosition = away * (Padding + cell * (CellSize + Spacing));
        }
        if (FitsChildren) Fit(index, columns);
    }

    private void Fit(int cells, int columns)
    {
        if (GetComponent<UIRect>() is not { } own) return;
        var used = new Vector2(Math.Min(cells, columns), (cells + columns - 1) / columns);
        var gaps = Vector2.Max(used - Vector2.One, Vector2.Zero);
        own.Size = 2f * Padding + used * CellSize + gaps * Spacing;
    }

    /// <summary>A child of <paramref name="parent"/> came, went, or was switched on or off.</summary>
    internal static void ChildrenChanged(SceneObject? parent)
    {
        if (parent?.GetComponent<ListLayout>() is { } layout) layout.Arrange();
    }

    protected internal override void Awake() => Arrange();
}
