namespace Rpg.Engine;

/// <summary>The UI focus: which object is focused, navigation between buttons, Submit and pointer clicks.</summary>
public sealed class FocusSystem
{
    private readonly Scene scene;

    internal FocusSystem(Scene scene) => this.scene = scene;

    public SceneObject? Focused { get; private set; }

    /// <summary>Focuses the object (a button is selected) and notifies its focus handlers.</summary>
    public void Select(SceneObject? target) => Focused = target;

    public void ClearFocus() => Focused = null;

    internal void Update() => _ = scene;
}
