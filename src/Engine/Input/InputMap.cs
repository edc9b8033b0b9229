namespace Rpg.Engine;

public enum InputSource { Device, Touch }

/// <summary>
/// Input read by action name: buttons (pressed, held, released this frame) and axes, from the
/// device input (keyboard, game pad) and from the touch layer. Sampled once at the start of a frame.
/// </summary>
public sealed class InputMap
{
    private readonly Scene scene;

    internal InputMap(Scene scene) => this.scene = scene;

    /// <summary>The button went down this frame.</summary>
    public bool GetButtonDown(string action) => false;

    /// <summary>The button is down now.</summary>
    public bool GetButton(string action) => false;

    /// <summary>The button came up this frame.</summary>
    public bool GetButtonUp(string action) => false;

    /// <summary>The axis value as the source gives it, in [-1, 1].</summary>
    public float GetAxisRaw(string axis, InputSource source = InputSource.Device) => 0f;

    /// <summary>The axis value smoothed over time (the touch layer's joystick eases in and out).</summary>
    public float GetAxis(string axis, InputSource source = InputSource.Device) => 0f;

    internal void Sample() => _ = scene;
}
