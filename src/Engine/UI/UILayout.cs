using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// Computes where UI elements are on the canvas. An element's rectangle is placed inside its
/// parent's by its <see cref="UIRect"/>; an object without one takes its parent's rectangle, and a
/// <see cref="Canvas"/> (or the top of the hierarchy) is the whole canvas. Computed on demand from
/// the current values, so it is never stale; nothing is allocated.
/// </summary>
public static class UILayout
{
    public static CanvasRect GetRect(UIRect rect) => GetRect(rect.SceneObject);

    public static CanvasRect GetRect(SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<Canvas>() is not null) return CanvasRect.Full;
        var parentRect = sceneObject.Parent is { } parent ? GetRect(parent) : CanvasRect.Full;
        var rect = sceneObject.GetComponent<UIRect>();
        return rect is null ? parentRect : Place(rect, parentRect);
    }

    /// <summary>The object's rectangle given its parent's; for walks down the hierarchy that carry the parent's rectangle along.</summary>
    public static CanvasRect Place(SceneObject sceneObject, CanvasRect parentRect)
    {
        if (sceneObject.GetComponent<Canvas>() is not null) return CanvasRect.Full;
        var rect = sceneObject.GetComponent<UIRect>();
        return rect is null ? parentRect : Place(rect, parentRect);
    }

    /// <summary>
    /// Anchors span a part of the parent (fractions, 0,0 top-left); the size is added to that span;
    /// the pivot, a point of the element in fractions of its size, sits at the anchors' pivot point
    /// moved by the anchored position.
    /// </summary>
    public static CanvasRect Place(UIRect rect, CanvasRect parent)
    {
        var left = parent.X + rect.AnchorMin.X * parent.Width;
        var right = parent.X + rect.AnchorMax.X * parent.Width;
        var top = parent.Y + rect.AnchorMin.Y * parent.Height;
        var bottom = parent.Y + rect.AnchorMax.Y * parent.Height;
        var width = right - left + rect.Size.X;
        var height = bottom - top + rect.Size.Y;
        var pivotX = left + (right - left) * rect.Pivot.X + rect.AnchoredPosition.X;
        var pivotY = top + (bottom - top) * rect.Pivot.Y + rect.AnchoredPosition.Y;
        return new CanvasRect(pivotX - rect.Pivot.X * width, pivotY - rect.Pivot.Y * height, width, height);
    }
}
