using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// The UI focus: which object is focused, navigation between buttons, Submit and pointer clicks.
/// Each frame, after physics and before the components' Update: pointer presses and clicks; then
/// automatic navigation from the focused button in the direction the device axes point (at once,
/// then repeating while held); then, unless focus moved this frame, "Submit" clicks the focused button.
/// A direction already held when something other than navigation gives the focus (a window opening
/// while the hero walks) does not navigate until it is let go or changed.
/// </summary>
public sealed class FocusSystem
{
    /// <summary>How far an axis must be pushed to navigate.</summary>
    public const float MoveThreshold = 0.5f;

    private readonly Scene scene;
    private readonly List<Button> buttons = new();
    private readonly NavigationRepeat repeat = new();
    private readonly PointerClicks pointerClicks = new();
    private SceneObject? focused;
    private long submittedFrame = -1;
    private long movedFrame = -1;
    private bool navigating;

    internal FocusSystem(Scene scene) => this.scene = scene;

    /// <summary>The focused object; null when nothing is focused or it was destroyed.</summary>
    public SceneObject? Focused => focused is { IsDestroyed: false } ? focused : null;

    /// <summary>
    /// Focuses the object (a button on it shows its selected look). When this changes the focused
    /// object, the focus handlers of the object's active, enabled components run, in component order.
    /// Unless navigation itself moves the focus, a direction held at this moment is held back.
    /// </summary>
    public void Select(SceneObject? target)
    {
        if (!navigating) repeat.HoldBack(ReadDirection());
        if (target == Focused) return;
        focused = target;
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IFocusHandler handler || !components[i].IsActiveAndEnabled) continue;
            handler.OnFocus();
            if (focused != target) return;
        }
    }

    public void ClearFocus() => focused = null;

    /// <summary>
    /// "Submit" clicked the focused button in this frame. The confirm keys are also Submit, so world
    /// code that reads them (talking to someone) leaves such a press to the UI that took it.
    /// </summary>
    public bool SubmittedThisFrame => submittedFrame == scene.Time.FrameCount;

    /// <summary>Navigation (a direction, not a window giving the focus) moved the focus to another button in this frame.</summary>
    public bool MovedThisFrame => movedFrame == scene.Time.FrameCount;

    /// <summary>The first active, interactable button on an object of that name, in hierarchy order; null when there is none.</summary>
    public Button? FindClickable(string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindClickableIn(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// What would take a pointer put down at the centre of the button in its place: null when the
    /// button itself (or an element of its own) is topmost there, else the element over it, or the
    /// button's object when no pointer reaches it at all (it lies on no canvas, or its centre off the canvas).
    /// </summary>
    public SceneObject? CoverOf(Button button)
    {
        var centre = button.Rect.Center;
        if (button.SceneObject.GetComponentInParent<Canvas>() is null || !CanvasRect.Full.Contains(centre)) return button.SceneObject;
        var top = UIHitTest.TopAt(scene, centre);
        if (top is null) return button.SceneObject;
        return top.GetComponentInParent<Button>() == button ? null : top;
    }

    /// <summary>
    /// Clicks the button as a pointer's press and release on it do: it takes focus, then its click
    /// bindings run. False when it is not clickable. What is drawn over the button is not asked here;
    /// <see cref="CoverOf"/> tells whether a pointer would reach it.
    /// </summary>
    public bool Click(Button button)
    {
        if (!button.IsClickable) return false;
        Select(button.SceneObject);
        return button.Click();
    }

    /// <summary>Moves focus from the focused button to the best one in the direction; false when none is found.</summary>
    public bool Move(MoveDirection direction)
    {
        if (direction == MoveDirection.None || Focused is not { ActiveInHierarchy: true } from) return false;
        var button = from.GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled || button.Navigation == NavigationMode.None) return false;
        var target = FocusNavigator.FindNearest(button, direction, buttons);
        if (target is null) return false;
        navigating = true;
        Select(target.SceneObject);
        navigating = false;
        if (target.SceneObject != from) movedFrame = scene.Time.FrameCount;
        return true;
    }

    internal void Register(Button button)
    {
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    internal void Unregister(Button button) => buttons.Remove(button);

    internal void Update()
    {
        pointerClicks.Process(scene, this);
        var direction = ReadDirection();
        if (repeat.Step(direction, scene.Time.DeltaTime)) Move(direction);
        else if (scene.Input.GetButtonDown(InputActions.Submit)) SubmitFocused();
    }

    /// <summary>The direction the device axes point, the stronger axis winning; None below the threshold.</summary>
    private MoveDirection ReadDirection()
    {
        var horizontal = scene.Input.GetAxisRaw(InputActions.Horizontal);
        var vertical = scene.Input.GetAxisRaw(InputActions.Vertical);
        if (Math.Abs(horizontal) < MoveThreshold && Math.Abs(vertical) < MoveThreshold) return MoveDirection.None;
        if (Math.Abs(horizontal) > Math.Abs(vertical)) return horizontal > 0f ? MoveDirection.Right : MoveDirection.Left;
        return vertical > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private void SubmitFocused()
    {
        if (Focused?.GetComponent<Button>() is not { IsClickable: true } button) return;
        submittedFrame = scene.Time.FrameCount;
        button.Click();
    }

    private static Button? FindClickableIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name && o.GetComponent<Button>() is { IsClickable: true } button) return button;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindClickableIn(children[i].SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
