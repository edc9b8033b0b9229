using System.Numerics;
using Rpg.Engine.UI;

namespace Rpg.Engine.Input;

/// <summary>
/// The touch layer's virtual joystick: dragging a pointer held inside it sets the touch layer's
/// raw "Horizontal" and "Vertical" from where the pointer is relative to the control's centre, one
/// full unit at the rim (right and up positive, at most 1 in length), 0 inside the dead zone and
/// after the pointer lifts. An optional knob element follows the value.
/// </summary>
public sealed class TouchJoystick : TouchControl
{
    /// <summary>Values shorter than this (a fraction of the full deflection) read as 0.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>An element moved with the value (its anchored position), to show the stick.</summary>
    public UIRect? Knob { get; set; }

    /// <summary>How far the knob moves at full deflection, in pixels; 0 means half the control's smaller side.</summary>
    public float KnobTravel { get; set; }

    /// <summary>The current deflection: x right, y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    private protected override void Hold(Vector2 position, CanvasRect rect)
    {
        var half = new Vector2(Math.Max(rect.Width, 1f), Math.Max(rect.Height, 1f)) * 0.5f;
        var offset = (position - rect.Center) / half;
        var value = new Vector2(offset.X, -offset.Y);
        var length = value.Length();
        if (length > 1f) value /= length;
        Set(length < DeadZone ? Vector2.Zero : value, rect);
    }

    private protected override void OnReleased() => Set(Vector2.Zero, UILayout.GetRect(SceneObject));

    private void Set(Vector2 value, CanvasRect rect)
    {
        Value = value;
        if (Knob is null) return;
        var travel = KnobTravel > 0f ? KnobTravel : Math.Min(rect.Width, rect.Height) * 0.5f;
        Knob.AnchoredPosition = new Vector2(value.X * travel, -value.Y * travel);
    }
}
