using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>What <see cref="UIDrawOrder.Walk"/> calls for each active UI element, in drawing order.</summary>
public interface IUIVisitor
{
    /// <param name="element">The element's object.</param>
    /// <param name="rect">Its rectangle on the canvas.</param>
    /// <param name="canvas">The canvas it is drawn with (its own, for a canvas root).</param>
    void Visit(SceneObject element, CanvasRect rect, Canvas canvas);
}
