namespace Rpg.Engine;

/// <summary>A bar showing a value between a minimum and a maximum by the width of its fill.</summary>
public sealed class Slider : Component
{
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value { get; set; }
}
