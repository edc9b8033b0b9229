namespace Rpg.Engine.Input;

/// <summary>
/// What drives one axis of the device input: key pairs (a negative and a positive key give −1 and
/// +1), pad buttons pairs (the d-pad) and pad axes (sticks, with a dead zone). <see cref="Gravity"/>
/// and <see cref="Sensitivity"/> are the smoothed value's speeds, in units a second, back toward 0
/// and toward the raw value; they apply to the device input and to the touch layer's joystick.
/// </summary>
public sealed record AxisBinding(
    string Axis,
    IReadOnlyList<Key> NegativeKeys,
    IReadOnlyList<Key> PositiveKeys,
    IReadOnlyList<PadButton> NegativePadButtons,
    IReadOnlyList<PadButton> PositivePadButtons,
    IReadOnlyList<PadAxis> PadAxes,
    float DeadZone = AxisBinding.StandardDeadZone,
    float Gravity = AxisBinding.StandardSpeed,
    float Sensitivity = AxisBinding.StandardSpeed)
{
    public const float StandardDeadZone = 0.2f;
    public const float StandardSpeed = 3f;

    public static AxisBinding Unbound(string axis) => new(axis, [], [], [], [], []);
}
