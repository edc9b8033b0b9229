/*
 * Holds plain values and has no behaviour: TestContent registers it as a component type, templates
 * and maps fill it by member name, and the tests read it back.
 */
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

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
    /// <summary>
    /// Null means no value was given, which a plain int could not tell from 0.
    /// </summary>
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
    public List<Clicker> Clickers = new();
    public Clicker[] ClickerArray = Array.Empty<Clicker>();

    public float Health { get; set; }
    /// <summary>
    /// With no setter, this list and Fixed can only be filled in place, never replaced.
    /// </summary>
    public List<string> Names { get; } = new();
    public Stats Fixed { get; } = new();
}
