namespace Rpg.Engine;

/// <summary>A clickable UI element; it can take focus and is clicked by the pointer or by Submit when focused.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>What a click calls, in order.</summary>
    public List<ClickBinding> OnClick { get; } = new();
}
