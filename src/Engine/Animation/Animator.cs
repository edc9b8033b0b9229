using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on the sprite renderer of its object: named float
/// parameters and triggers choose the state, the state's frame rate and the frame time choose the
/// picture. It advances in LateUpdate, after Update and the timed routines, so parameters and
/// triggers set anywhere earlier in a frame take effect in that frame's picture.
/// A state's time is the frame time since it was entered, counted from the frame after its entry.
/// A trigger stays set until a transition that needs it fires, or until it is reset.
/// </summary>
public sealed class Animator : Component
{
    // Sums of frame times (1/60 s is not exact in binary) reach a frame boundary when a person would expect.
    private const double Slack = 1e-6;

    // A blend entry replaces the nearest so far only when nearer by more than this (squared distance),
    // so that equal distances off by rounding still go to the entry listed first.
    private const float TieMargin = 1e-4f;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private ControllerLayout? layout;
    private int current = ControllerLayout.Nowhere;
    private long enteredFrame = -1;

    /// <summary>The states and transitions to run; a new controller starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (awoken) Bind();
        }
    }

    /// <summary>The renderer whose picture is driven; when unset, the one on this object.</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>The name of the state playing; empty when there is none.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Seconds of frame time spent in the current state.</summary>
    public double StateTime { get; private set; }

    /// <summary>The index of the shown picture among the current state's pictures.</summary>
    public int FrameIndex { get; private set; }

    private AnimationState? CurrentState => current >= 0 && layout is not null ? layout.Controller.States[current] : null;

    public bool IsInState(string stateName) => current >= 0 && string.Equals(CurrentStateName, stateName, StringComparison.Ordinal);

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enters a state by name now, from its start.</summary>
    public void Play(string stateName)
    {
        if (controller != layout?.Controller) Bind();
        if (layout is null) return;
        var states = layout.Controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (!string.Equals(states[i].Name, stateName, StringComparison.Ordinal)) continue;
            Enter(i);
            return;
        }
        Scene.Log.Error($"{Where()}: Play('{stateName}'): no such state");
    }

    protected internal override void Awake() => Bind();

    protected internal override void LateUpdate()
    {
        if (controller != layout?.Controller) Bind();
        if (layout is null) return;
        if (Time.FrameCount != enteredFrame) StateTime += Time.DeltaTime;
        if (!TryTransition() && current >= 0 && HasPlayedThrough())
        {
            var next = layout.NextState[current];
            if (next != ControllerLayout.Nowhere) Enter(next);
        }
        ShowFrame();
    }

    private void Bind()
    {
        layout = null;
        current = ControllerLayout.Nowhere;
        if (controller is null) return;
        var report = new List<string>();
        layout = ControllerLayout.Build(controller, report);
        for (var i = 0; i < report.Count; i++) Scene.Log.Error($"{Where()}: {report[i]}");
        MakeRoomForParameters(controller);
        if (layout.DefaultState != ControllerLayout.Nowhere) Enter(layout.DefaultState);
    }

    /// <summary>Enters every parameter the controller reads, so that setting one while playing allocates nothing.</summary>
    private void MakeRoomForParameters(AnimatorController source)
    {
        var states = source.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Blend is not { } blend) continue;
            floats.TryAdd(blend.ParameterX, 0f);
            floats.TryAdd(blend.ParameterY, 0f);
        }
        var transitions = source.Transitions;
        triggers.EnsureCapacity(transitions.Count);
        for (var i = 0; i < transitions.Count; i++)
        {
            var conditions = transitions[i].Conditions;
            for (var j = 0; j < conditions.Count; j++) floats.TryAdd(conditions[j].Parameter, 0f);
        }
    }

    private void Enter(int state)
    {
        current = state;
        StateTime = 0;
        enteredFrame = Time.FrameCount;
        ShowFrame();
    }

    /// <summary>Fires the first transition that applies; true when the state changed.</summary>
    private bool TryTransition()
    {
        var transitions = layout!.Controller.Transitions;
        var count = Math.Min(transitions.Count, layout.TransitionFrom.Length);
        for (var i = 0; i < count; i++)
        {
            var from = layout.TransitionFrom[i];
            if (from == ControllerLayout.Nowhere || from != ControllerLayout.Any && from != current) continue;
            var t = transitions[i];
            var to = layout.TransitionTo[i];
            var intoItself = to == current && !t.Restart;
            var hasTrigger = t.Trigger.Length > 0;
            if (intoItself && !hasTrigger) continue;
            if (hasTrigger && !triggers.Contains(t.Trigger)) continue;
            if (t.AfterEnd && !HasPlayedThrough()) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            if (hasTrigger) triggers.Remove(t.Trigger);
            if (intoItself) continue;
            Enter(to);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(List<AnimationCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(GetFloat(c.Parameter))) return false;
        }
        return true;
    }

    /// <summary>The current state has shown each of its pictures for its full time once.</summary>
    private bool HasPlayedThrough()
    {
        var state = CurrentState!;
        var frames = FramesOf(state);
        if (frames is null || frames.Count == 0) return true;
        if (state.FrameRate <= 0f) return false;
        return StateTime * state.FrameRate + Slack >= frames.Count;
    }

    private void ShowFrame()
    {
        var state = CurrentState;
        if (state is null) return;
        var frames = FramesOf(state);
        if (frames is null || frames.Count == 0) return;
        FrameIndex = PictureIndex(state, frames.Count);
        Renderer ??= GetComponent<SpriteRenderer>();
        if (Renderer is null) return;
        var picture = frames[FrameIndex];
        if (!ReferenceEquals(Renderer.Picture, picture)) Renderer.Picture = picture;
    }

    private int PictureIndex(AnimationState state, int count)
    {
        if (state.FrameRate <= 0f) return 0;
        var step = (long)Math.Floor(StateTime * state.FrameRate + Slack);
        return state.Loop ? (int)(step % count) : (int)Math.Min(step, count - 1);
    }

    private List<Picture>? FramesOf(AnimationState state)
    {
        var blend = state.Blend;
        if (blend is null) return state.Frames;
        var entries = blend.Entries;
        var x = GetFloat(blend.ParameterX);
        var y = GetFloat(blend.ParameterY);
        if (blend.Mode == BlendMode.HorizontalFirst)
        {
            y = x != 0f ? 0f : MathF.Sign(y);
            x = MathF.Sign(x);
        }
        BlendEntry? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var dx = e.X - x;
            var dy = e.Y - y;
            var distance = dx * dx + dy * dy;
            if (nearest is not null && distance >= nearestDistance - TieMargin) continue;
            nearest = e;
            nearestDistance = distance;
        }
        return nearest?.Frames;
    }

    private string Where() => $"animator on '{SceneObject.Path}'";
}
