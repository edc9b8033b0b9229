/*
 * Keeps the list of objects without a parent, updated as roots are added, reparented or removed,
 * and counts the trees beneath them.
 */
namespace Rpg.Engine.Scenes;

/// <summary>The root objects of the scene in creation order; with their children this is the hierarchy order.</summary>
internal sealed class SceneObjects
{
    private readonly List<SceneObject> roots = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    public void AddRoot(SceneObject o) => roots.Add(o);

    public void Remove(SceneObject o)
    {
        if (o.Parent is null) roots.Remove(o);
    }

    /// <summary>
    /// Transform.SetParent calls this before it changes Parent, hence both parents as arguments. A
    /// move between two parents leaves the roots alone; a new root goes to the end.
    /// </summary>
    public void OnReparent(SceneObject o, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null && newParent is not null) roots.Remove(o);
        else if (oldParent is not null && newParent is null) roots.Add(o);
    }

    public int CountLive()
    {
        var n = 0;
        foreach (var root in roots) n += CountTree(root);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        // Starts at 1 for the object itself, inactive or not: a root with two childless children
        // gives 3.
        var n = 1;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) n += CountTree(children[i].SceneObject);
        return n;
    }
}
