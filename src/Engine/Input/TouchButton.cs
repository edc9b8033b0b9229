using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Input;

/// <summary>
/// An on-screen button of the touch layer: while a pointer holds it, the button action it names
/// (for example "RPGConfirmTouch") is held, so the action is pressed, held and released with the
/// pointer. The action must be one that input.yaml lets touch buttons drive ("touch: true").
/// </summary>
public sealed class TouchButton : TouchControl
{
    private string action = "";
    private int actionIndex = -1;
    private InputBindings? resolvedFor;

    public string Action
    {
        get => action;
        set
        {
            action = value;
            resolvedFor = null;
        }
    }

    /// <summary>The tint of this object's image while the button is held.</summary>
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>
    /// The action's number in the input map's bindings, or −1 when it names none (logged once for
    /// each set of bindings, so a rebinding that drops or adds the action is seen).
    /// </summary>
    internal int ActionIndex
    {
        get
        {
            if (ReferenceEquals(resolvedFor, Input.Bindings)) return actionIndex;
            resolvedFor = Input.Bindings;
            actionIndex = resolvedFor.IndexOfButton(action);
            if (actionIndex < 0)
                Scene.Log.Error($"'{SceneObject.Path}': TouchButton action '{action}' is not an input button action; the button does nothing.");
            else if (!resolvedFor.Buttons[actionIndex].Touch)
                Scene.Log.Error($"'{SceneObject.Path}': input.yaml does not let touch buttons drive '{action}'; the button does nothing.");
            return actionIndex;
        }
    }

    private protected override void Hold(System.Numerics.Vector2 position, CanvasRect rect) { }

    private protected override void OnReleased() { }
}
