namespace Rpg.Engine.UI;

/// <summary>A component that reacts when focus moves to its object (to show what the focused item is, say).</summary>
public interface IFocusHandler
{
    void OnFocus();
}
