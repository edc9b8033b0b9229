using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// A bar showing a value between a minimum and a maximum by the width of its fill image. The value
/// reads as limited to [MinValue, MaxValue]; the value as set is kept, so the order in which data or
/// code sets the bounds and the value does not matter.
/// </summary>
public sealed class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private Image? fill;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Refresh(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Refresh(); }
    }

    public float Value
    {
        get => Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
        set { this.value = value; Refresh(); }
    }

    /// <summary>The image whose drawn width shows the fraction.</summary>
    public Image? Fill
    {
        get => fill;
        set { fill = value; Refresh(); }
    }

    /// <summary>Where the value lies between the bounds, in [0, 1]; 0 when the bounds are equal.</summary>
    public float Fraction => maxValue > minValue ? (Value - minValue) / (maxValue - minValue) : 0f;

    protected internal override void Awake() => Refresh();

    private void Refresh()
    {
        if (fill is not null) fill.FillFraction = Fraction;
    }
}
