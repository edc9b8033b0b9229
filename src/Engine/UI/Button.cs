using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// A clickable UI element; it can take focus and is clicked by the pointer or by Submit when focused.
/// Its look follows its state: <see cref="NormalColor"/>, <see cref="SelectedColor"/> while it is
/// the focused object, <see cref="DisabledColor"/> while it is not interactable (tints of the image on
/// the same object), and <see cref="SelectedPicture"/> in place of that image's picture while selected.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>What a click calls, in order.</summary>
    public List<ClickBinding> OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;
    public Color SelectedColor { get; set; } = new(1f, 0.86f, 0.45f, 1f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.6f, 1f);
    public Picture? SelectedPicture { get; set; }

    /// <summary>This button's object is the focused object.</summary>
    public bool IsSelected => !IsDestroyed && Scene.Focus.Focused == SceneObject;

    /// <summary>Active, enabled and interactable: a click or Submit reaches it.</summary>
    public bool IsClickable => Interactable && IsActiveAndEnabled;

    public CanvasRect Rect => UILayout.GetRect(SceneObject);

    /// <summary>Focuses this button's object.</summary>
    public void Select() => Scene.Focus.Select(SceneObject);

    /// <summary>Calls the click bindings in order, when the button is clickable; false when it is not.</summary>
    public bool Click()
    {
        if (!IsClickable) return false;
        for (var i = 0; i < OnClick.Count; i++) OnClick[i].Invoke();
        return true;
    }

    /// <summary><paramref name="color"/> tinted by the current state's colour.</summary>
    public Color Tint(Color color)
    {
        var tint = !Interactable ? DisabledColor : IsSelected ? SelectedColor : NormalColor;
        return Image.Multiply(color, tint);
    }

    protected internal override void OnEnable() => Scene.Focus.Register(this);

    protected internal override void OnDisable() => Scene.Focus.Unregister(this);
}
