using Rpg.Engine.Timing;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Keeps the live components in calling order (execution order, then creation order) and runs the
/// per-frame phases over them. Each phase has its own list of the components whose type overrides its
/// call (<see cref="FrameCallsOf"/>), and <c>Start</c> walks only those not started yet, so the many
/// components that do nothing per frame (most of the UI) cost nothing per frame. Components added
/// during a phase wait in a side list until the next phase starts, so a phase never sees its lists
/// change under it.
/// </summary>
internal sealed class ComponentLifecycle
{
    private static readonly Comparison<Component> CallingOrder = (a, b) =>
        a.executionOrder != b.executionOrder
            ? a.executionOrder.CompareTo(b.executionOrder)
            : a.creationIndex.CompareTo(b.creationIndex);
    private static readonly Predicate<Component> IsDestroyed = c => c.IsDestroyed;
    private static readonly Predicate<Component> IsStartedOrDestroyed = c => c.started || c.IsDestroyed;

    private readonly List<Component> starting = new();
    private readonly List<Component> fixedUpdating = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> added = new();
    private readonly RoutineRunner routines;
    private long nextCreationIndex;
    private bool anyDestroyed;

    public ComponentLifecycle(RoutineRunner routines) => this.routines = routines;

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
        var anyStarted = false;
        for (var i = 0; i < starting.Count; i++)
        {
            var c = starting[i];
            if (c.started || !c.awoken || !c.IsActiveAndEnabled) continue;
            c.started = true;
            anyStarted = true;
            routines.Calling = c;
            c.Start();
        }
        routines.Calling = null;
        if (anyStarted) starting.RemoveAll(IsStartedOrDestroyed);
    }

    public void RunFixedUpdate() => RunStarted(fixedUpdating, static c => c.FixedUpdate());

    public void RunUpdate() => RunStarted(updating, static c => c.Update());

    public void RunLateUpdate() => RunStarted(lateUpdating, static c => c.LateUpdate());

    /// <summary>One frame phase: the call for each started, active and enabled component of its list, in calling order.</summary>
    private void RunStarted(List<Component> phase, Action<Component> call)
    {
        Merge();
        for (var i = 0; i < phase.Count; i++)
        {
            var c = phase[i];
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
        starting.RemoveAll(IsDestroyed);
        fixedUpdating.RemoveAll(IsDestroyed);
        updating.RemoveAll(IsDestroyed);
        lateUpdating.RemoveAll(IsDestroyed);
        added.RemoveAll(IsDestroyed);
    }

    /// <summary>
    /// Moves the components added since the last phase into the lists of the calls they override. They
    /// come in creation order, so a list is sorted again only when one of them has an earlier execution order.
    /// </summary>
    private void Merge()
    {
        if (added.Count == 0) return;
        var (firstStarting, firstFixed, firstUpdating, firstLate) = (starting.Count, fixedUpdating.Count, updating.Count, lateUpdating.Count);
        for (var i = 0; i < added.Count; i++)
        {
            var c = added[i];
            var calls = FrameCallsOf.For(c);
            if (calls == FrameCalls.None) continue;
            starting.Add(c);
            if ((calls & FrameCalls.FixedUpdate) != 0) fixedUpdating.Add(c);
            if ((calls & FrameCalls.Update) != 0) updating.Add(c);
            if ((calls & FrameCalls.LateUpdate) != 0) lateUpdating.Add(c);
        }
        added.Clear();
        SortIfOutOfOrder(starting, firstStarting);
        SortIfOutOfOrder(fixedUpdating, firstFixed);
        SortIfOutOfOrder(updating, firstUpdating);
        SortIfOutOfOrder(lateUpdating, firstLate);
    }

    private static void SortIfOutOfOrder(List<Component> list, int firstAdded)
    {
        for (var i = Math.Max(firstAdded, 1); i < list.Count; i++)
        {
            if (CallingOrder(list[i - 1], list[i]) <= 0) continue;
            list.Sort(CallingOrder);
            return;
        }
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
