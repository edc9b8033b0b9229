using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Input;

/// <summary>
/// An on-screen control of the touch layer. A pointer that goes down inside the control's rectangle,
/// where nothing is drawn over it, is captured by it until it comes up, wherever it moves meanwhile;
/// one pointer drives at most one control. The input map samples the enabled controls at the start
/// of each frame.
/// </summary>
public abstract class TouchControl : Component
{
    private int? pointerId;

    /// <summary>A pointer is holding the control.</summary>
    public bool IsHeld => pointerId is not null;

    internal int? CapturedPointer => pointerId;

    internal void Sample(InputMap input)
    {
        if (pointerId is { } id)
        {
            if (input.FindPointer(id) is { IsDown: true } contact)
            {
                Hold(contact.Position, UILayout.GetRect(SceneObject));
                return;
            }
            Release();
            return;
        }
        var rect = UILayout.GetRect(SceneObject);
        for (var i = 0; i < input.PointerCount; i++)
        {
            var contact = input.GetPointer(i);
            if (!contact.WentDown || !rect.Contains(contact.Position) || input.IsPointerCaptured(contact.Id)) continue;
            if (!IsTopmostAt(contact.Position)) continue;
            pointerId = contact.Id;
            Hold(contact.Position, rect);
            return;
        }
    }

    /// <summary>Nothing drawn over the control (a window, the screen fade) is under the pointer there.</summary>
    private bool IsTopmostAt(Vector2 position) => UIHitTest.TopAt(Scene, position)?.GetComponentInParent<TouchControl>() == this;

    /// <summary>Lets go of the pointer, as when it comes up.</summary>
    internal void Release()
    {
        if (pointerId is null) return;
        pointerId = null;
        OnReleased();
    }

    /// <summary>The captured pointer is down at <paramref name="position"/> (canvas pixels) this frame.</summary>
    private protected abstract void Hold(Vector2 position, CanvasRect rect);

    private protected abstract void OnReleased();

    protected internal override void OnEnable() => Input.AddTouchControl(this);

    protected internal override void OnDisable()
    {
        Input.RemoveTouchControl(this);
        Release();
    }
}
