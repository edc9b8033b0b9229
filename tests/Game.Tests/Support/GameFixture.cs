using Rpg.Engine.Audio;
using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Storage;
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

    protected GameFixture(HostOptions? host = null, SettingsStore? settings = null)
    {
        ResetInstances();
        Scene = new Scene(new SceneSetup { Host = host, Settings = settings, Input = InputBindingsFile.Load(new ContentRoot(RepoContent.Folder)) });
    }

    protected Scene Scene { get; }

    protected void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.RunFrame(Frame);
    }

    /// <summary>An active object with one component of type T, woken at once.</summary>
    protected T Add<T>(string name = "object") where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();

    /// <summary>Presses a device button for one frame and lets it go the next.</summary>
    protected void Press(string action)
    {
        Scene.Input.SetScriptButton(action, true);
        RunFrames();
        Scene.Input.SetScriptButton(action, false);
        RunFrames();
    }

    /// <summary>An audio manager with <paramref name="sounds"/> sound effects of a second each, so a test can see which one plays.</summary>
    protected AudioManager AddAudio(int sounds)
    {
        var audio = Add<AudioManager>("AudioManager");
        for (var i = 0; i < sounds; i++)
        {
            var source = Scene.CreateObject("sfx" + i, audio.SceneObject).AddComponent<AudioSource>();
            source.Clip = new SoundClip("audio/sfx" + i, 1.0);
            audio.sfx.Add(source);
        }
        return audio;
    }

    /// <summary>
    /// A party record under the game manager: named, levelled by hand (<c>manualEXP</c>) on the given
    /// thresholds up to <paramref name="maxLevel"/>, active when <paramref name="present"/>.
    /// </summary>
    protected CharacterStatus AddMember(GameManager game, string name, int maxLevel, List<int> thresholds, bool present = true)
    {
        var member = Scene.CreateObject(name, game.SceneObject).AddComponent<CharacterStatus>();
        (member.characterName, member.maxLevel, member.manualEXP, member.eXPToNextLevel) = (name, maxLevel, true, thresholds);
        member.SceneObject.SetActive(present);
        return member;
    }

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
