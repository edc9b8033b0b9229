using Rpg.Engine;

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

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
        if (Instance.Exists(TouchControls.instance)) TouchControls.instance!.SetShown(mobile);
    }
}
