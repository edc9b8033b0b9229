using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// The area bootstrap: on its first frame it creates each persistent object whose class-wide instance
/// is still empty and publishes that instance at once, so the rest of the frame finds it. It runs
/// before every other component so that nothing asks for a persistent object before it exists.
/// </summary>
[ExecutionOrder(-100)]
public sealed class MainObjectsLoader : Component
{
    public const string PlayerStartName = "Player Start";

    public Template? UIScreen;
    public Template? player;
    public Template? gameMan;
    public Template? audioMan;
    public Template? battleMan;
    public Template? controllMan;
    public Template? directionalLight;
    private SceneObject? playerStart;

    protected override void Start()
    {
        if (!Instance.Exists(ScreenFade.instance))
            ScreenFade.instance = Create<ScreenFade>(UIScreen, nameof(UIScreen));
        if (!Instance.Exists(PlayerController.instance))
            CreatePlayer();
        if (!Instance.Exists(GameManager.instance))
            GameManager.instance = Create<GameManager>(gameMan, nameof(gameMan));
        if (!Instance.Exists(AudioManager.instance))
            AudioManager.instance = Create<AudioManager>(audioMan, nameof(audioMan));
        if (!Instance.Exists(BattleManager.instance))
            BattleManager.instance = Create<BattleManager>(battleMan, nameof(battleMan));
        if (!Instance.Exists(ControlManager.instance))
            ControlManager.instance = Create<ControlManager>(controllMan, nameof(controllMan));
        if (!Instance.Exists(DirectionalLight.instance))
            DirectionalLight.instance = Create<DirectionalLight>(directionalLight, nameof(directionalLight));
    }

    /// <summary>
    /// A new game: the game state (party, bags, gold, difficulty, progress flags) and the player of a
    /// game played earlier in the run are replaced by fresh copies of the templates, as at the start of
    /// a run. The old ones go at the end of the frame; the new ones are the instances at once.
    /// </summary>
    public void RenewGame()
    {
        if (Instance.Exists(GameManager.instance)) Scene.Destroy(GameManager.instance!.SceneObject);
        if (Instance.Exists(PlayerController.instance)) Scene.Destroy(PlayerController.instance!.SceneObject);
        // The old player is still live until the frame ends, and a new one would give way to it.
        PlayerController.instance = null;
        GameManager.instance = Create<GameManager>(gameMan, nameof(gameMan));
        CreatePlayer();
    }

    private void CreatePlayer()
    {
        PlayerController.instance = Create<PlayerController>(player, nameof(player));
        if (PlayerController.instance is null) return;
        playerStart = Scene.Find(PlayerStartName);
        if (playerStart is not null) PlayerController.instance.Transform.Position = playerStart.Transform.Position;
    }

    /// <summary>A copy of the template and the component of type T on its root (null when either is missing).</summary>
    private T? Create<T>(Template? template, string field) where T : Component
    {
        if (template is null)
        {
            Scene.Log.Error($"{SceneObject.Path}: MainObjectsLoader has no template in '{field}'; nothing created.");
            return null;
        }
        var created = Scene.Instantiate(template).GetComponent<T>();
        if (created is null)
            Scene.Log.Error($"{SceneObject.Path}: template '{template.Name}' in '{field}' has no {typeof(T).Name} on its root.");
        return created;
    }
}
