using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Options;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;

namespace Rpg.Engine.Scenes;

/// <summary>
/// The running world: every scene object, the frame loop and the services components reach
/// (clock, input, physics, focus, settings, log, random). One frame, in this order:
/// input sampled; Start of components that have not started; fixed physics steps with their
/// trigger and contact calls; Update; timed routines resumed; LateUpdate; due destructions;
/// a requested area load; "@Root" references that found no root reported. Then <see cref="EndFrame"/>
/// flushes the settings store and the player's options when they changed, and the host draws. Between
/// frames a host may put a new build of the current area in place of the live one (<see cref="ReplaceArea"/>).
/// </summary>
public sealed class Scene
{
    private const double Slack = 1e-6;

    private readonly SceneObjects objects = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly KeptPlaces keptPlaces = new();
    private double fixedAccumulator;

    public Scene(SceneSetup? setup = null)
    {
        setup ??= new SceneSetup();
        Time = new FrameClock();
        Routines = new RoutineRunner(Time);
        Lifecycle = new ComponentLifecycle(Routines);
        Log = setup.Log ?? new Log();
        Random = new GameRandom(setup.Seed);
        Settings = setup.Settings ?? new SettingsStore();
        Content = setup.Content;
        Host = setup.Host ?? new HostOptions();
        Input = new InputMap(this, setup.Input);
        Physics = new PhysicsWorld(this);
        Focus = new FocusSystem(this);
        Screen = new ScreenInfo();
        Render = new RenderSettings();
        RootReferences = new RootReferences(this);
        Fonts = new FontLibrary(Content, Log);
        Options = setup.Options ?? new PlayerOptions();
        Options.Changed += ApplyOptions;
        ApplyOptions();
    }

    public FrameClock Time { get; }
    public RoutineRunner Routines { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }

    /// <summary>The player's options (options.json), applied to the audio mix, the screen, the drawing and the input as they change.</summary>
    public PlayerOptions Options { get; }

    /// <summary>The player's music and sound volumes, which every audio source plays at.</summary>
    public AudioMix AudioMix { get; } = new();
    public ContentRoot? Content { get; }

    /// <summary>How the host runs the game (headless, touch play), for the game to read.</summary>
    public HostOptions Host { get; }

    public InputMap Input { get; }
    public PhysicsWorld Physics { get; }
    public FocusSystem Focus { get; }
    public ScreenInfo Screen { get; }

    /// <summary>
    /// Where audio sources play, installed by a host that has a sound device; with none (headless runs,
    /// tests, no device) the game is silent and its audio sources keep time all the same.
    /// </summary>
    public IAudioOutput? Audio { get; set; }
    public RenderSettings Render { get; }

    /// <summary>The canvases in the order they are drawn (the pointer reaches them the other way round).</summary>
    public CanvasList Canvases { get; } = new();

    public FontLibrary Fonts { get; }

    /// <summary>Builds an area's objects when an area load takes effect.</summary>
    public IAreaLoader? AreaLoader { get; set; }

    public string CurrentArea { get; private set; } = "";
    public string? PendingArea { get; private set; }
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => objects.Roots;
    public int LiveObjectCount => objects.CountLive();

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>"@Root/path" references waiting for their root object to be created.</summary>
    internal RootReferences RootReferences { get; }
    internal SceneObjects Objects => objects;

    /// <summary>A new, empty, active object at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = CreateUnbuilt(name, parent);
        o.IsLive = true;
        return o;
    }

    /// <summary>
    /// An object whose components are not woken as they are added; used while building a template,
    /// so that Awake only runs once the whole copy, references included, is in place.
    /// </summary>
    internal SceneObject CreateUnbuilt(string name, SceneObject? parent)
    {
        var o = new SceneObject(this, name);
        objects.AddRoot(o);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return o;
    }

    /// <summary>Wakes a hierarchy built with <see cref="CreateUnbuilt"/>.</summary>
    internal void GoLive(SceneObject root) => Lifecycle.GoLive(root);

    /// <summary>A copy of a template at a world position and rotation, under a parent or at the root.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Build(this, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Placed(root, parent);
        return root;
    }

    /// <summary>A copy of a template where the template places it.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Build(this, parent);
        Placed(root, parent);
        return root;
    }

    /// <summary>A new copy is in place: references waiting for its root are set, a list layout above it rearranged, and it wakes.</summary>
    private void Placed(SceneObject root, SceneObject? parent)
    {
        if (parent is null) RootReferences.RootCreated(root);
        else ListLayout.ChildrenChanged(parent);
        GoLive(root);
    }

    /// <summary>
    /// Destroys the object (with its children) at the end of this frame's updates, or once
    /// <paramref name="delay"/> seconds have passed. A later request never postpones an earlier one.
    /// </summary>
    public void Destroy(SceneObject? sceneObject, float delay = 0f)
    {
        if (sceneObject is null || sceneObject.IsDestroyed) return;
        var at = Time.Time + Math.Max(0f, delay);
        if (sceneObject.DestroyAt is { } scheduled)
        {
            if (at < scheduled) sceneObject.DestroyAt = at;
            return;
        }
        sceneObject.DestroyAt = at;
        pendingDestroy.Add(sceneObject);
    }

    /// <summary>Removes one component at the end of this frame's updates.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || pendingComponentDestroy.Contains(component)) return;
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys at once, with OnDisable and OnDestroy calls; for area unloading and engine use.</summary>
    public void DestroyImmediate(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed) return;
        if (sceneObject.ActiveInHierarchy) Deactivate(sceneObject);
        CallOnDestroy(sceneObject);
        objects.Remove(sceneObject);
        if (sceneObject.Parent is not { } parent) return;
        parent.Transform.DetachChild(sceneObject.Transform);
        ListLayout.ChildrenChanged(parent);
    }

    /// <summary>The first active object of that name, in hierarchy order; null when there is none.</summary>
    public SceneObject? Find(string name) => FirstActive(name, static (o, name) => o.Name == name);

    /// <summary>The first active object with the tag, in hierarchy order; null when there is none.</summary>
    public SceneObject? FindWithTag(string tag) => FirstActive(tag, static (o, tag) => o.Tag == tag);

    /// <summary>The first live component of a type on an active object, in hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var roots = objects.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        var roots = objects.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
        return results;
    }

    /// <summary>Whether the area loader has an area of that name (false without a loader).</summary>
    public bool AreaExists(string areaName) => AreaLoader?.Exists(areaName) == true;

    /// <summary>
    /// Asks for the area to be loaded at the end of this frame. An area that does not exist is one
    /// error line and the game stays where it is: nothing is torn down for it.
    /// </summary>
    public void LoadArea(string areaName)
    {
        if (AreaLoader is not null && !AreaLoader.Exists(areaName))
        {
            Log.Error($"Area '{areaName}' does not exist; the game stays in '{CurrentArea}'");
            return;
        }
        PendingArea = areaName;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void RunFrame(float deltaTime)
    {
        Time.BeginFrame(deltaTime);
        Input.Sample();
        Lifecycle.RunStart();
        keptPlaces.Restore();
        RunFixedSteps(deltaTime);
        Focus.Update();
        Lifecycle.RunUpdate();
        Routines.ResumeAll();
        Lifecycle.RunLateUpdate();
        DestroyDue();
        ApplyAreaLoad();
        RootReferences.ReportOverdue();
        Lifecycle.Sweep();
    }

    /// <summary>The end of a frame, before the host draws it: settings written when they changed.</summary>
    public void EndFrame()
    {
        Settings.FlushIfChanged();
        Options.FlushIfChanged();
    }

    /// <summary>The options in force at once: a volume change is heard in the frame it is made.</summary>
    private void ApplyOptions()
    {
        AudioMix.MusicVolume = Options.MusicVolume;
        AudioMix.SoundVolume = Options.SoundVolume;
        Screen.FullScreen = Options.FullScreen;
        Screen.LargeText = Options.TextSize == TextSize.Large;
        Render.ReducedFlashes = Options.ReducedFlashes;
        Input.UseBindings(Options.Bindings.Over(Input.FileBindings));
    }

    /// <summary>Loads an area now (the host's first area, or a test), as the end of a frame would.</summary>
    public void LoadAreaNow(string areaName)
    {
        PendingArea = areaName;
        ApplyAreaLoad();
        Lifecycle.Sweep();
    }

    private void RunFixedSteps(float deltaTime)
    {
        fixedAccumulator += deltaTime;
        while (fixedAccumulator + Slack >= FrameClock.FixedStep)
        {
            fixedAccumulator -= FrameClock.FixedStep;
            Time.EnterFixedStep();
            Lifecycle.RunFixedUpdate();
            Physics.Step(FrameClock.FixedStep);
            Time.LeaveFixedStep();
        }
    }

    private void DestroyDue()
    {
        for (var i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
        pendingComponentDestroy.Clear();
        if (pendingDestroy.Count == 0) return;
        var now = Time.Time + Slack;
        for (var i = pendingDestroy.Count - 1; i >= 0; i--)
        {
            var o = pendingDestroy[i];
            if (o.IsDestroyed)
            {
                pendingDestroy.RemoveAt(i);
                continue;
            }
            if (o.DestroyAt > now) continue;
            pendingDestroy.RemoveAt(i);
            DestroyImmediate(o);
        }
    }

    private void ApplyAreaLoad()
    {
        if (PendingArea is not { } areaName) return;
        PendingArea = null;
        TearDownArea(null);
        CurrentArea = areaName;
        if (AreaLoader is null) throw new InvalidOperationException($"No area loader is set; cannot load '{areaName}'.");
        AreaLoader.Load(areaName, this);
    }

    /// <summary>
    /// Between frames: the live area's objects go and <paramref name="rebuilt"/>, a new build of the
    /// current area, wakes in their place. The objects that survive area loads keep their state, and
    /// their places too: the new build's first Start calls (which place an arriving hero) are followed
    /// by putting them back where they stood.
    /// </summary>
    public void ReplaceArea(StagedArea rebuilt)
    {
        ArgumentNullException.ThrowIfNull(rebuilt);
        keptPlaces.Take(objects.Roots);
        TearDownArea(rebuilt);
        rebuilt.GoLive();
    }

    /// <summary>Destroys every root that does not survive area loads, except those of <paramref name="keep"/>.</summary>
    private void TearDownArea(StagedArea? keep)
    {
        // Objects made while the old area is torn down (in an OnDestroy) belong to it too.
        var leaving = new List<SceneObject>();
        do
        {
            leaving.Clear();
            foreach (var root in objects.Roots)
                if (!root.SurvivesAreaLoads && (keep is null || !keep.Roots.Contains(root))) leaving.Add(root);
            for (var i = leaving.Count - 1; i >= 0; i--) DestroyImmediate(leaving[i]);
        }
        while (leaving.Count > 0);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.awoken && c.Enabled && c.SceneObject.ActiveInHierarchy) c.OnDisable();
        if (c.awoken) c.OnDestroy();
        c.IsDestroyed = true;
        Lifecycle.Destroyed(c);
        c.SceneObject.RemoveDestroyedComponents();
    }

    private void Deactivate(SceneObject o)
    {
        // Run the same calls as deactivating, without changing the object's own active flag.
        if (o.IsLive) Lifecycle.Deactivated(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveInHierarchy) Deactivate(children[i].SceneObject);
    }

    private void CallOnDestroy(SceneObject o)
    {
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CallOnDestroy(children[i].SceneObject);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c.awoken) c.OnDestroy();
            c.IsDestroyed = true;
            Lifecycle.Destroyed(c);
        }
        o.IsDestroyed = true;
    }

    /// <summary>The first active object, roots in order and each tree depth first, whose text matches.</summary>
    private SceneObject? FirstActive(string text, Func<SceneObject, string, bool> matches)
    {
        var roots = objects.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FirstActiveIn(roots[i], text, matches);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FirstActiveIn(SceneObject o, string text, Func<SceneObject, string, bool> matches)
    {
        if (!o.ActiveInHierarchy) return null;
        if (matches(o, text)) return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FirstActiveIn(children[i].SceneObject, text, matches);
            if (found is not null) return found;
        }
        return null;
    }
}
