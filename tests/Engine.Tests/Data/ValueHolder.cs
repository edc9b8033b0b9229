using System.Numerics;
using Rpg.Engine;

namespace Rpg.Engine.Tests.Data;

/// <summary>A component with a field of every kind data can set.</summary>
public sealed class ValueHolder : Component
{
    public int Count;
    public long Big;
    public float Speed;
    public double Weight;
    public bool Flag;
    public string Label = "";
    public BodyType Body;
    public BodyConstraints Constraints;
    public Color Tint;
    public Vector2 Offset;
    public Vector3 Place;
    public int? Maybe;
    public List<int> Numbers = new();
    public List<string> Lines = new();
    public string[] Words = Array.Empty<string>();
    public Dictionary<string, int> Table = new();
    public Stats? Stats;
    public List<Move> Moves = new();
    public Picture? Picture;
    public SoundClip? Sound;
    public Template? Prefab;
    public SceneObject? Other;
    public BoxCollider? Box;
    public Transform? Anchor;
    public List<SceneObject> Targets = new();

    public float Health { get; set; }
    public List<string> Names { get; } = new();
    public Stats Fixed { get; } = new();
}

/// <summary>A plain data class, as a party record or a catalogue entry would be.</summary>
public sealed class Stats
{
    public int Level = 1;
    public List<int> Curve = new();
    public List<Move> Moves = new();
}

public sealed class Move
{
    public string Name = "";
    public int Power;
    public SceneObject? Effect;
}

/// <summary>Click targets: records what was called.</summary>
public sealed class Clicker : Component
{
    public List<string> Calls { get; } = new();

    public void Open() => Calls.Add("Open");

    public void Choose(int index) => Calls.Add("Choose " + index);

    public void Say(string text) => Calls.Add("Say " + text);
}

/// <summary>Records in Awake whether its reference was already set.</summary>
public sealed class AwakeProbe : Component
{
    public SceneObject? Target;
    public bool SawTarget { get; private set; }

    protected internal override void Awake() => SawTarget = Target is not null;
}
