using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle (the canvas of 1280 × 720 virtual pixels at
/// the top): anchors as fractions of the parent (0,0 top-left, 1,1 bottom-right), a pivot inside the
/// element, an offset of the pivot from the anchor point (y down), and a size added to the anchors' span.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle on the canvas, computed from the current layout.</summary>
    public CanvasRect Rect => UILayout.GetRect(this);
}
