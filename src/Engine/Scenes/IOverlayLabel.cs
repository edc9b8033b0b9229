namespace Rpg.Engine.Scenes;

/// <summary>
/// A component that says what it is on the debug overlay, beside its object's name (an exit: the
/// area and entry it leads to). Read once per component, so it may build its text when asked.
/// </summary>
public interface IOverlayLabel
{
    string OverlayLabel { get; }
}
