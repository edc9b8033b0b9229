using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

/// <summary>Records in Awake whether its reference was already set.</summary>
public sealed class AwakeProbe : Component
{
    public SceneObject? Target;
    public bool SawTarget { get; private set; }

    protected internal override void Awake() => SawTarget = Target is not null;
}
