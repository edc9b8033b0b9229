using Rpg.Engine;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Support;

/// <summary>
/// A fresh scene with every class-wide game instance cleared before and after the test, so one
/// test's persistent objects never leak into the next.
/// </summary>
public abstract class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    protected GameFixture(HostOptions? host = null)
    {
        ResetInstances();
        Scene = new Scene(new SceneSetup { Host = host });
    }

    protected Scene Scene { get; }

    protected void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.RunFrame(Frame);
    }

    /// <summary>An active object with one component of type T, woken at once.</summary>
    protected T Add<T>(string name = "object") where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        ResetInstances();
        GC.SuppressFinalize(this);
    }

    public static void ResetInstances()
    {
        AudioManager.instance = null;
        ScreenFade.instance = null;
        ControlManager.instance = null;
        GameMenu.instance = null;
        Shop.instance = null;
        DialogManager.instance = null;
        Inn.instance = null;
        PlayerController.instance = null;
        DirectionalLight.instance = null;
        GameManager.instance = null;
        BattleManager.instance = null;
        RewardScreen.instance = null;
        QuestManager.instance = null;
        EventManager.instance = null;
        ChestManager.instance = null;
        Save.instance = null;
    }
}
