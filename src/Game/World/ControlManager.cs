using Rpg.Engine.Scenes;
using Rpg.Game.Menu;

namespace Rpg.Game.World;

/// <summary>
/// The input profile: <see cref="mobile"/> set means touch play with the on-screen controls, clear
/// means keyboard and game pad. Starting the program with touch play overrides the template's value.
/// </summary>
public sealed class ControlManager : Component
{
    public static ControlManager? instance;

    public bool mobile;

    protected override void Awake()
    {
        if (Scene.Host.Touch) mobile = true;
    }

    /// <summary>Shows the game menu's three touch controls exactly in touch play.</summary>
    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
        var menu = Instance.Exists(GameMenu.instance) ? GameMenu.instance : Scene.FindObjectOfType<GameMenu>();
        if (menu is null) return;
        menu.touchMenuButton?.SetActive(mobile);
        menu.touchController?.SetActive(mobile);
        menu.touchConfirmButton?.SetActive(mobile);
    }
}
