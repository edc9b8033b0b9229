using Rpg.Engine.Scenes;

namespace Rpg.Game.Menu;

/// <summary>The options window's bindings page, a file of its own: its buttons' clicks go on to the window it is in.</summary>
public sealed class BindingsPage : Component
{
    public void ChooseBinding(int row) => Window?.ChooseBinding(row);

    public void ResetBindings() => Window?.ResetBindings();

    public void CloseBindings() => Window?.CloseBindings();

    public void PlayButtonSound(int buttonSound) => Window?.PlayButtonSound(buttonSound);

    private OptionsWindow? Window => SceneObject.GetComponentInParent<OptionsWindow>();
}
