namespace Rpg.Engine.Scenes;

/// <summary>
/// An area built but not yet woken: its objects exist, with every field and reference set, and no
/// component has been called. <see cref="GoLive"/> wakes them; until then the area can still be
/// dropped, which is how a new build of the current area waits for the old one to be taken down.
/// </summary>
public sealed class StagedArea
{
    private readonly Scene scene;
    private readonly List<SceneObject> roots;

    internal StagedArea(Scene scene, List<SceneObject> roots)
    {
        this.scene = scene;
        this.roots = roots;
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>References waiting for these roots are set, then each object wakes (Awake, OnEnable).</summary>
    public void GoLive()
    {
        foreach (var o in roots) scene.RootReferences.RootCreated(o);
        foreach (var o in roots) scene.GoLive(o);
    }
}
