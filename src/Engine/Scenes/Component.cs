using Rpg.Engine.Input;
using Rpg.Engine.Physics;
using Rpg.Engine.Timing;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Base of everything that lives on a scene object. The scene calls, per object:
/// Awake (once, when first active) → OnEnable → Start (first frame after that) → per frame
/// FixedUpdate (each physics step), Update, LateUpdate → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal long creationIndex;
    internal int executionOrder;
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public FrameClock Time => SceneObject.Scene.Time;
    public InputMap Input => SceneObject.Scene.Input;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no per-frame calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awoken || !SceneObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) OnEnable();
            else OnDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator<Wait?> routine) => Scene.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => Scene.Routines.Stop(routine);
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger collider of this object or of the other started overlapping.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
