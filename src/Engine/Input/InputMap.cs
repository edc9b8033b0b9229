using System.Diagnostics.CodeAnalysis;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Input;

/// <summary>
/// Input read by action name: buttons (pressed, held, released this frame) and axes, from the
/// device input (keyboard, game pad) and from the touch layer. Sampled once at the start of a frame
/// from the host's device, the touch controls and the script overrides of the harness; what the
/// game reads stays the same for the whole frame. Bindings come from content/input.yaml when the
/// scene has a content folder, otherwise from <see cref="InputBindings.Defaults"/>.
/// </summary>
public sealed class InputMap
{
    public const int MaxPads = 4;

    /// <summary>A smoothed value this close to its target has arrived (float steps never land exactly).</summary>
    private const float Epsilon = 1e-6f;

    private readonly Scene scene;
    private readonly int buttonCount = InputActions.Buttons.Count;
    private readonly int axisCount = InputActions.Axes.Count;
    private readonly bool[] held;
    private readonly bool[] wasHeld;
    private readonly bool[] scriptHeld;
    private readonly float[] scriptAxis;
    private readonly float[] rawAxis;
    private readonly float[] smoothAxis;
    private readonly PointerTracker pointers = new();
    private readonly List<TouchControl> touchControls = new();
    private CompiledButton[] buttons = [];
    private CompiledAxis[] axes = [];

    internal InputMap(Scene scene)
    {
        this.scene = scene;
        held = new bool[buttonCount];
        wasHeld = new bool[buttonCount];
        scriptHeld = new bool[buttonCount];
        // Axis values are kept per axis and source: [axis * 2 + (int)source].
        scriptAxis = new float[axisCount * 2];
        rawAxis = new float[axisCount * 2];
        smoothAxis = new float[axisCount * 2];
        FileBindings = scene.Content is { } content ? InputBindingsFile.Load(content) : InputBindings.Defaults;
        UseBindings(FileBindings);
    }

    /// <summary>The bindings input.yaml gives, beneath the player's own (<see cref="BindingOverrides"/>).</summary>
    public InputBindings FileBindings { get; }

    /// <summary>The keys and pad buttons that went down this frame, and the device used last.</summary>
    public DevicePresses Presses { get; } = new();

    /// <summary>The keyboard, pads and pointers; null (no device) reads as nothing pressed.</summary>
    public IInputDevice? Device { get; set; }

    public InputBindings Bindings { get; private set; }

    /// <summary>Replaces the bindings from the next sample on.</summary>
    [MemberNotNull(nameof(Bindings))]
    public void UseBindings(InputBindings bindings)
    {
        Bindings = bindings;
        buttons = new CompiledButton[buttonCount];
        for (var i = 0; i < buttonCount; i++) buttons[i] = new CompiledButton(bindings.Buttons[i]);
        axes = new CompiledAxis[axisCount];
        for (var i = 0; i < axisCount; i++) axes[i] = new CompiledAxis(bindings.Axes[i]);
    }

    /// <summary>The button went down this frame.</summary>
    public bool GetButtonDown(string action)
    {
        var i = ButtonIndex(action);
        return held[i] && !wasHeld[i];
    }

    /// <summary>The button is down now.</summary>
    public bool GetButton(string action) => held[ButtonIndex(action)];

    /// <summary>The button came up this frame.</summary>
    public bool GetButtonUp(string action)
    {
        var i = ButtonIndex(action);
        return !held[i] && wasHeld[i];
    }

    /// <summary>The axis value as the source gives it, in [-1, 1].</summary>
    public float GetAxisRaw(string axis, InputSource source = InputSource.Device) => rawAxis[Slot(AxisIndex(axis), source)];

    /// <summary>
    /// The axis value smoothed over time: it moves toward the raw value at the axis's sensitivity and
    /// back toward 0 at its gravity, in units a second (the touch joystick eases in and out).
    /// </summary>
    public float GetAxis(string axis, InputSource source = InputSource.Device) => smoothAxis[Slot(AxisIndex(axis), source)];

    public bool HasButton(string action) => InputActions.IndexOfButton(action) >= 0;

    public bool HasAxis(string axis) => InputActions.IndexOfAxis(axis) >= 0;

    /// <summary>Holds (or lets go of) a button action from the next sample on, as the harness's down and up do.</summary>
    public void SetScriptButton(string action, bool down)
    {
        var i = InputActions.IndexOfButton(action);
        if (i < 0) throw new ArgumentException(UnknownButton(action));
        scriptHeld[i] = down;
    }

    /// <summary>Sets an axis of one source from the next sample on, until set again; the strongest of it and the hardware wins.</summary>
    public void SetScriptAxis(string axis, float value, InputSource source = InputSource.Device)
    {
        var i = InputActions.IndexOfAxis(axis);
        if (i < 0) throw new ArgumentException($"'{axis}' is not an input axis (known: {string.Join(", ", InputActions.Axes)}).");
        if (float.IsNaN(value) || value < -1f || value > 1f) throw new ArgumentException($"axis value {value} is outside [-1, 1].");
        scriptAxis[Slot(i, source)] = value;
    }

    /// <summary>Lets go of every scripted button and axis.</summary>
    public void ClearScript()
    {
        Array.Clear(scriptHeld);
        Array.Clear(scriptAxis);
    }

    /// <summary>Pointers seen this frame, with their pressed and released edges.</summary>
    public int PointerCount => pointers.Count;

    public PointerContact GetPointer(int index) => pointers[index];

    internal PointerContact? FindPointer(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return pointers[i];
        return null;
    }

    internal bool IsPointerCaptured(int id)
    {
        for (var i = 0; i < touchControls.Count; i++)
            if (touchControls[i].CapturedPointer == id) return true;
        return false;
    }

    internal void AddTouchControl(TouchControl control)
    {
        if (!touchControls.Contains(control)) touchControls.Add(control);
    }

    internal void RemoveTouchControl(TouchControl control) => touchControls.Remove(control);

    internal void Sample()
    {
        var device = Device;
        device?.Poll();
        pointers.Sample(device);
        Presses.Sample(device, pointers);
        for (var i = 0; i < touchControls.Count; i++) touchControls[i].Sample(this);
        for (var i = 0; i < buttonCount; i++)
        {
            wasHeld[i] = held[i];
            held[i] = scriptHeld[i] || buttons[i].IsDown(device) || (buttons[i].Touch && AnyTouchButtonHeld(i));
        }
        var deltaTime = scene.Time.DeltaTime;
        for (var i = 0; i < axisCount; i++)
        {
            var deviceSlot = Slot(i, InputSource.Device);
            var touchSlot = Slot(i, InputSource.Touch);
            rawAxis[deviceSlot] = Stronger(axes[i].Read(device), scriptAxis[deviceSlot]);
            rawAxis[touchSlot] = Stronger(JoystickValue(i), scriptAxis[touchSlot]);
            smoothAxis[deviceSlot] = axes[i].Smooth(smoothAxis[deviceSlot], rawAxis[deviceSlot], deltaTime);
            smoothAxis[touchSlot] = axes[i].Smooth(smoothAxis[touchSlot], rawAxis[touchSlot], deltaTime);
        }
    }

    private bool AnyTouchButtonHeld(int action)
    {
        for (var i = 0; i < touchControls.Count; i++)
            if (touchControls[i] is TouchButton { IsHeld: true } button && button.ActionIndex == action) return true;
        return false;
    }

    private float JoystickValue(int axis)
    {
        var value = 0f;
        for (var i = 0; i < touchControls.Count; i++)
        {
            if (touchControls[i] is not TouchJoystick joystick) continue;
            value = Stronger(value, axis == 0 ? joystick.Value.X : joystick.Value.Y);
        }
        return value;
    }

    internal static float Stronger(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;

    private static int Slot(int axis, InputSource source) => axis * 2 + (int)source;

    private static int ButtonIndex(string action)
    {
        var i = InputActions.IndexOfButton(action);
        return i >= 0 ? i : throw new ArgumentException(UnknownButton(action));
    }

    private static int AxisIndex(string axis)
    {
        var i = InputActions.IndexOfAxis(axis);
        return i >= 0 ? i : throw new ArgumentException($"'{axis}' is not an input axis.");
    }

    private static string UnknownButton(string action) =>
        InputActions.IndexOfAxis(action) >= 0
            ? $"'{action}' is an axis, not a button."
            : $"'{action}' is not an input action (known: {string.Join(", ", InputActions.Buttons)}).";

    /// <summary>A button binding as flat arrays, so sampling walks no interfaces.</summary>
    private sealed class CompiledButton(ButtonBinding binding)
    {
        private readonly Key[] keys = [.. binding.Keys];
        private readonly PadButton[] padButtons = [.. binding.PadButtons];

        public bool Touch { get; } = binding.Touch;

        public bool IsDown(IInputDevice? device)
        {
            if (device is null) return false;
            for (var i = 0; i < keys.Length; i++)
                if (device.IsKeyDown(keys[i])) return true;
            if (padButtons.Length == 0) return false;
            for (var pad = 0; pad < MaxPads; pad++)
            {
                if (!device.IsPadConnected(pad)) continue;
                for (var i = 0; i < padButtons.Length; i++)
                    if (device.IsPadButtonDown(pad, padButtons[i])) return true;
            }
            return false;
        }
    }

    /// <summary>An axis binding as flat arrays, with the reading and smoothing rules.</summary>
    private sealed class CompiledAxis(AxisBinding binding)
    {
        private readonly Key[] negativeKeys = [.. binding.NegativeKeys];
        private readonly Key[] positiveKeys = [.. binding.PositiveKeys];
        private readonly PadButton[] negativePad = [.. binding.NegativePadButtons];
        private readonly PadButton[] positivePad = [.. binding.PositivePadButtons];
        private readonly PadAxis[] padAxes = [.. binding.PadAxes];
        private readonly float deadZone = binding.DeadZone;
        private readonly float gravity = binding.Gravity;
        private readonly float sensitivity = binding.Sensitivity;

        /// <summary>The strongest of the keys (a pair gives −1, 0 or +1), each pad's d-pad pair and its sticks.</summary>
        public float Read(IInputDevice? device)
        {
            if (device is null) return 0f;
            var value = Pair(AnyKey(device, negativeKeys), AnyKey(device, positiveKeys));
            for (var pad = 0; pad < MaxPads; pad++)
            {
                if (!device.IsPadConnected(pad)) continue;
                value = Stronger(value, Pair(AnyPadButton(device, pad, negativePad), AnyPadButton(device, pad, positivePad)));
                for (var i = 0; i < padAxes.Length; i++)
                    value = Stronger(value, ApplyDeadZone(device.GetPadAxis(pad, padAxes[i])));
            }
            return value;
        }

        /// <summary>One frame of easing from <paramref name="current"/> toward <paramref name="target"/>; a speed of 0 snaps at once.</summary>
        public float Smooth(float current, float target, float deltaTime)
        {
            var towardZero = target == 0f || (current != 0f && MathF.Sign(target) != MathF.Sign(current)) || Math.Abs(target) < Math.Abs(current);
            var speed = towardZero ? gravity : sensitivity;
            if (speed <= 0f) return target;
            var step = speed * deltaTime;
            if (Math.Abs(target - current) <= step + Epsilon) return target;
            return current + (target > current ? step : -step);
        }

        private float ApplyDeadZone(float value)
        {
            if (float.IsNaN(value)) return 0f;
            var magnitude = Math.Min(Math.Abs(value), 1f);
            if (magnitude <= deadZone) return 0f;
            return MathF.CopySign((magnitude - deadZone) / (1f - deadZone), value);
        }

        private static float Pair(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

        private static bool AnyKey(IInputDevice device, Key[] keys)
        {
            for (var i = 0; i < keys.Length; i++)
                if (device.IsKeyDown(keys[i])) return true;
            return false;
        }

        private static bool AnyPadButton(IInputDevice device, int pad, PadButton[] padButtons)
        {
            for (var i = 0; i < padButtons.Length; i++)
                if (device.IsPadButtonDown(pad, padButtons[i])) return true;
            return false;
        }
    }
}
