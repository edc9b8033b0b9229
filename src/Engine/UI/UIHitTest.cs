using System.Numerics;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// What the pointer is over: the topmost UI element under a point among the active elements that
/// catch the pointer (buttons, visible images with <see cref="Image.BlocksPointer"/>, touch controls),
/// and the button it belongs to (its own or an ancestor's). Topmost is the last in
/// <see cref="UIDrawOrder"/>, as drawing puts it on top, so nothing under an opaque fade is hit.
/// </summary>
internal static class UIHitTest
{
    /// <summary>The button under <paramref name="point"/>; null when the topmost element there is not part of one.</summary>
    public static Button? ButtonAt(Scene scene, Vector2 point) => TopAt(scene, point)?.GetComponentInParent<Button>();

    /// <summary>The topmost element that catches the pointer at <paramref name="point"/>; null when there is none.</summary>
    public static SceneObject? TopAt(Scene scene, Vector2 point)
    {
        var hit = new Hit { Point = point };
        UIDrawOrder.Walk(scene, ref hit);
        return hit.Top;
    }

    private struct Hit : IUIVisitor
    {
        public Vector2 Point;
        public SceneObject? Top;

        public void Visit(SceneObject element, CanvasRect rect, Canvas canvas)
        {
            if (CatchesPointer(element) && rect.Contains(Point)) Top = element;
        }
    }

    private static bool CatchesPointer(SceneObject o)
    {
        if (o.GetComponent<UIRect>() is null) return false;
        if (o.GetComponent<Button>() is { Enabled: true }) return true;
        if (o.GetComponent<TouchControl>() is { Enabled: true }) return true;
        return o.GetComponent<Image>() is { Enabled: true, CatchesPointer: true };
    }
}
