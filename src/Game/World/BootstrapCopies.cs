using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// Copies of the persistent objects an area's bootstrap would make, for the content check: no frame
/// runs there, so the bootstrap never made them. They are woken but never started, so the checks see
/// the templates' data as written, and the area's references to them (a chest's item) are filled.
/// Disposing removes them.
/// </summary>
public sealed class BootstrapCopies : IDisposable
{
    private readonly Scene scene;
    private readonly List<SceneObject> made = new();

    private BootstrapCopies(Scene scene, MainObjectsLoader loader)
    {
        this.scene = scene;
        Loader = loader;
        Game = Make<GameManager>(loader.gameMan);
        Battle = Make<BattleManager>(loader.battleMan);
        Audio = Make<AudioManager>(loader.audioMan);
        Screen = Make<ScreenFade>(loader.UIScreen)?.SceneObject;
    }

    /// <summary>The copies of the bootstrap of the area loaded in <paramref name="scene"/>; null when it has none.</summary>
    public static BootstrapCopies? Of(Scene scene) =>
        scene.FindObjectOfType<MainObjectsLoader>() is { } loader ? new BootstrapCopies(scene, loader) : null;

    public MainObjectsLoader Loader { get; }
    public GameManager? Game { get; }
    public BattleManager? Battle { get; }
    public AudioManager? Audio { get; }

    /// <summary>The UI screen, holding the game menu, the shop and the dialog box.</summary>
    public SceneObject? Screen { get; }

    /// <summary>The templates the copies were made from, one string; areas with the same bootstrap give the same.</summary>
    public string Templates =>
        string.Join("|", new[] { Loader.gameMan, Loader.battleMan, Loader.audioMan, Loader.UIScreen }.Select(t => t?.File ?? ""));

    /// <summary>The component of type T in the UI screen, inactive windows included.</summary>
    public T? OnScreen<T>() where T : class => Screen?.GetComponentInChildren<T>(includeInactive: true);

    public void Dispose()
    {
        foreach (var copy in made) scene.DestroyImmediate(copy);
    }

    private T? Make<T>(Template? template) where T : Component
    {
        if (template is null) return null;
        var copy = scene.Instantiate(template);
        made.Add(copy);
        return copy.GetComponent<T>();
    }
}
