using Rpg.Engine;

namespace Rpg.Game.World;

/// <summary>
/// Holds the three on-screen touch controls on the UI screen until the game menu takes them over.
/// It publishes itself on creation, so the control manager finds it on its first frame whatever the
/// order in which the two start.
/// </summary>
public sealed class TouchControls : Component
{
    public static TouchControls? instance;

    public SceneObject? touchController;
    public SceneObject? touchConfirmButton;
    public SceneObject? touchMenuButton;

    protected override void Awake() => instance = this;

    /// <summary>Shows or hides all three controls.</summary>
    public void SetShown(bool shown)
    {
        touchMenuButton?.SetActive(shown);
        touchController?.SetActive(shown);
        touchConfirmButton?.SetActive(shown);
    }
}
