using System.Numerics;

namespace Rpg.Engine;

/// <summary>
/// What the pointer is over: the topmost UI element (the last in hierarchy order, as drawing puts it
/// on top) under a point, among the active elements of the canvases that catch the pointer (buttons,
/// visible images with <see cref="Image.BlocksPointer"/>, touch controls), and the button it belongs
/// to (its own or an ancestor's). The walk carries each parent's rectangle down: nothing is allocated.
/// </summary>
internal static class UIHitTest
{
    /// <summary>The button under <paramref name="point"/>; null when the topmost element there is not part of one.</summary>
    public static Button? ButtonAt(Scene scene, Vector2 point)
    {
        SceneObject? top = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) FindCanvases(roots[i], point, ref top);
        return top?.GetComponentInParent<Button>();
    }

    private static void FindCanvases(SceneObject o, Vector2 point, ref SceneObject? top)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<Canvas>() is not null)
        {
            Walk(o, CanvasRect.Full, point, ref top);
            return;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindCanvases(children[i].SceneObject, point, ref top);
    }

    private static void Walk(SceneObject o, CanvasRect parentRect, Vector2 point, ref SceneObject? top)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = UILayout.Place(o, parentRect);
        if (CatchesPointer(o) && rect.Contains(point)) top = o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].SceneObject, rect, point, ref top);
    }

    private static bool CatchesPointer(SceneObject o)
    {
        if (o.GetComponent<UIRect>() is null) return false;
        if (o.GetComponent<Button>() is { Enabled: true }) return true;
        if (o.GetComponent<TouchControl>() is { Enabled: true }) return true;
        return o.GetComponent<Image>() is { Enabled: true, CatchesPointer: true };
    }
}
