using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// The order UI elements are drawn in, which drawing and pointer hits share: the active canvases in
/// ascending <see cref="Canvas.SortOrder"/>, each tree depth-first with an element before its
/// children, a nested canvas left out of its parent's tree and walked in its own turn. Whatever comes
/// later is drawn over what came before. The visitor is a struct and each parent's rectangle is
/// carried down, so a walk allocates nothing.
/// </summary>
public static class UIDrawOrder
{
    public static void Walk<T>(Scene scene, ref T visitor) where T : struct, IUIVisitor
    {
        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SceneObject.ActiveInHierarchy && !canvas.IsDestroyed)
                Visit(canvas.SceneObject, CanvasRect.Full, canvas, ref visitor);
        }
    }

    private static void Visit<T>(SceneObject o, CanvasRect parentRect, Canvas canvas, ref T visitor) where T : struct, IUIVisitor
    {
        var rect = UILayout.Place(o, parentRect);
        visitor.Visit(o, rect, canvas);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null) Visit(child, rect, canvas, ref visitor);
        }
    }
}
