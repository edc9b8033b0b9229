/*
 * Holds a node of the scene tree: the Transform carries the parent and child links, and this class
 * walks them for paths, component searches and active state. Components enter through
 * AttachComponent, which hands each one to Scene.Lifecycle. SetActive and reparenting in Transform
 * both lead to RefreshActiveInHierarchy, which pushes the result down the subtree and tells the
 * lifecycle of changes on live objects. Destroyed components stay in the list, skipped by lookups,
 * until RemoveDestroyedComponents runs.
 */
using System.Reflection;
using Rpg.Engine.UI;

namespace Rpg.Engine.Scenes;

/// <summary>
/// A named thing in the scene: a transform, a tag, an active flag and the components that give it
/// behaviour. Created through <see cref="Scene"/>, never with new.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Read and written through the root only, so the value on a child has no effect while it has a
    /// parent.
    /// </summary>
    private bool survivesAreaLoads;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Game time at which a requested destruction takes effect; null when none was asked for.</summary>
    internal double? DestroyAt { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>False while a template is still being built: components are not awoken until it is done.</summary>
    internal bool IsLive { get; set; }

    /// <summary>The object (its root, in fact) is kept when another area is loaded.</summary>
    public bool SurvivesAreaLoads
    {
        get => Transform.Root.SceneObject.survivesAreaLoads;
        set => Transform.Root.SceneObject.survivesAreaLoads = value;
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The path of names from the root, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
        // Reached whenever the own flag changed, even if ActiveInHierarchy did not, as under an
        // inactive parent; a root passes null.
        ListLayout.ChildrenChanged(Parent);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        // Abstract types are refused before CreateInstance, which could not build them; the type
        // also needs a public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"'{type.Name}' could not be created."));
        return AttachComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component or the first one found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its entire branch, since nothing below it can be
        // active in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object, so its own component wins over an ancestor's; active state is not
    /// checked.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Path;

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        // Children depend on this object only through ActiveInHierarchy, so an unchanged value
        // ends the walk. Turning on a child of an inactive parent gives true && false = false, as
        // before, and the lifecycle hears nothing.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (IsLive && !IsDestroyed)
        {
            if (now) Scene.Lifecycle.Activated(this);
            else Scene.Lifecycle.Deactivated(this);
        }
        // ActiveInHierarchy is already set here, as each child reads it through Parent; this
        // object's lifecycle call comes before its children's.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
    }

    internal void RemoveDestroyedComponents() => components.RemoveAll(c => c.IsDestroyed);

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Path}' is destroyed; no component can be added.");
        // Owner and order are set before Added, so the lifecycle receives a component that has
        // both; a type without the attribute gets order 0.
        component.SceneObject = this;
        component.executionOrder = component.GetType().GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        components.Add(component);
        Scene.Lifecycle.Added(component);
        return component;
    }
}
