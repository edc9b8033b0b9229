using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Scenes;

/// <summary>A component that writes every call it gets into a shared list, as "name.Call".</summary>
public class CallRecorder : Component
{
    public List<string> Calls = new();
    public string Label = "";

    /// <summary>Runs once, inside the named call, the first time it happens.</summary>
    public Action<CallRecorder>? OnceIn;
    public string OnceInCall = "";

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");
    protected internal override void FixedUpdate() => Record("FixedUpdate");
    protected internal override void Update() => Record("Update");
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");

    private void Record(string call)
    {
        Calls.Add(Label + "." + call);
        if (OnceIn is null || call != OnceInCall) return;
        var action = OnceIn;
        OnceIn = null;
        action(this);
    }
}

[ExecutionOrder(-10)]
public sealed class EarlyRecorder : CallRecorder;
