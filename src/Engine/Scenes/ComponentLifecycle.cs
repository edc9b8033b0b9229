using Rpg.Engine.Timing;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Keeps the live components in calling order (execution order, then creation order) and runs the
/// per-frame phases over them. Components added during a phase wait in a side list until the next
/// phase starts, so a phase never sees its list change under it.
/// </summary>
internal sealed class ComponentLifecycle
{
    private static readonly Comparison<Component> CallingOrder = (a, b) =>
        a.executionOrder != b.executionOrder
            ? a.executionOrder.CompareTo(b.executionOrder)
            : a.creationIndex.CompareTo(b.creationIndex);
    private static readonly Predicate<Component> IsDestroyed = c => c.IsDestroyed;

    private readonly List<Component> ordered = new();
    private readonly List<Component> added = new();
    private readonly RoutineRunner routines;
    private long nextCreationIndex;
    private bool anyDestroyed;

    public ComponentLifecycle(RoutineRunner routines) => this.routines = routines;

    public int Count => ordered.Count + added.Count;

    public void Added(Component component)
    {
        component.creationIndex = nextCreationIndex++;
        added.Add(component);
        var owner = component.SceneObject;
        if (owner.IsLive && owner.ActiveInHierarchy) Wake(component);
    }

    /// <summary>An object became active in the hierarchy: first-time Awake, then OnEnable.</summary>
    public void Activated(SceneObject sceneObject)
    {
        // Components added by an Awake or OnEnable here were woken as they were added, so only those
        // present at the start are walked; one that deactivates the object stops the rest waking.
        var components = sceneObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && sceneObject.ActiveInHierarchy; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed) Wake(c);
        }
    }

    /// <summary>An object became inactive: OnDisable, and its components' routines end.</summary>
    public void Deactivated(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.awoken) continue;
            routines.EndForInactive(c);
            if (c.Enabled) c.OnDisable();
        }
    }

    /// <summary>Makes a finished template build live: Awake and OnEnable for the active part of it.</summary>
    public void GoLive(SceneObject root)
    {
        MarkLive(root);
        WakeHierarchy(root);
    }

    public void Destroyed(Component component)
    {
        routines.StopAll(component);
        anyDestroyed = true;
    }

    public void RunStart()
    {
        Merge();
        for (var i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            if (c.started || !c.awoken || !c.IsActiveAndEnabled) continue;
            c.started = true;
            routines.Calling = c;
            c.Start();
        }
        routines.Calling = null;
    }

    public void RunFixedUpdate() => RunStarted(static c => c.FixedUpdate());

    public void RunUpdate() => RunStarted(static c => c.Update());

    public void RunLateUpdate() => RunStarted(static c => c.LateUpdate());

    /// <summary>One frame phase: the call for each started, active and enabled component, in calling order.</summary>
    private void RunStarted(Action<Component> call)
    {
        Merge();
        for (var i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            routines.Calling = c;
            call(c);
        }
        routines.Calling = null;
    }

    /// <summary>Drops destroyed components from the calling order; run after destruction at the end of a frame.</summary>
    public void Sweep()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        ordered.RemoveAll(IsDestroyed);
        added.RemoveAll(IsDestroyed);
    }

    private void Merge()
    {
        if (added.Count == 0) return;
        var needsSort = false;
        var last = ordered.Count > 0 ? ordered[^1] : null;
        for (var i = 0; i < added.Count; i++)
        {
            var c = added[i];
            if (last is not null && CallingOrder(last, c) > 0) needsSort = true;
            ordered.Add(c);
            last = c;
        }
        added.Clear();
        if (needsSort) ordered.Sort(CallingOrder);
    }

    private void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) c.OnEnable();
    }

    private static void MarkLive(SceneObject o)
    {
        o.IsLive = true;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkLive(children[i].SceneObject);
    }

    private void WakeHierarchy(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        Activated(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) WakeHierarchy(children[i].SceneObject);
    }
}
