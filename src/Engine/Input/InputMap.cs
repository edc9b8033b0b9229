using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Input;

/// <summary>
/// Input read by action name: buttons (pressed, held, released this frame) and axes, from the
/// device input (keyboard, game pad) and from the touch layer. Sampled once at the start of a frame
/// from the host's device, the touch controls and the script overrides of the harness; what the
/// game reads stays the same for the whole frame. The actions and their bindings are the scene's
/// (<see cref="SceneSetup.Input"/>), else those of content/input.yaml, else the engine's own only.
/// A name that is no action reads as idle, with one error line the first time it is asked for.
/// </summary>
public sealed class InputMap
{
    public const int MaxPads = 4;

    /// <summary>A smoothed value this close to its target has arrived (float steps never land exactly).</summary>
    private const float Epsilon = 1e-6f;

    private readonly Scene scene;
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private bool[] held = [];
    private bool[] wasHeld = [];
    private bool[] scriptHeld = [];
    // Axis values are kept per axis and source: [axis * 2 + (int)source].
    private float[] scriptAxis = [];
    private float[] rawAxis = [];
    private float[] smoothAxis = [];
    private readonly PointerTracker pointers = new();
    private PointerSample? scriptPointer;
    private readonly List<TouchControl> touchControls = new();
    private CompiledButton[] buttons = [];
    private CompiledAxis[] axes = [];
    // The touch joystick drives the engine's two axes, wherever the bindings place them.
    private int joystickX;
    private int joystickY;

    internal InputMap(Scene scene, InputBindings? bindings)
    {
        this.scene = scene;
        FileBindings = bindings ?? (scene.Content is { } content ? InputBindingsFile.Load(content) : InputBindings.None);
        UseBindings(FileBindings);
    }

    /// <summary>The bindings input.yaml gives, beneath the player's own (<see cref="BindingOverrides"/>).</summary>
    public InputBindings FileBindings { get; }

    /// <summary>The keys and pad buttons that went down this frame, and the device used last.</summary>
    public DevicePresses Presses { get; } = new();

    /// <summary>The keyboard, pads and pointers; null (no device) reads as nothing pressed.</summary>
    public IInputDevice? Device { get; set; }

    public InputBindings Bindings { get; private set; }

    /// <summary>
    /// Replaces the bindings from the next sample on. An action of both the old and the new bindings
    /// keeps its state (held, scripted, smoothed), so rebinding in play neither presses nor lets go.
    /// </summary>
    [MemberNotNull(nameof(Bindings))]
    public void UseBindings(InputBindings bindings)
    {
        var old = Bindings;
        Bindings = bindings;
        buttons = [.. bindings.Buttons.Select(b => new CompiledButton(b))];
        axes = [.. bindings.Axes.Select(a => new CompiledAxis(a))];
        joystickX = bindings.IndexOfAxis(InputActions.Horizontal);
        joystickY = bindings.IndexOfAxis(InputActions.Vertical);
        held = Carried(held, old, bindings, 1, ButtonNames);
        wasHeld = Carried(wasHeld, old, bindings, 1, ButtonNames);
        scriptHeld = Carried(scriptHeld, old, bindings, 1, ButtonNames);
        scriptAxis = Carried(scriptAxis, old, bindings, 2, AxisNames);
        rawAxis = Carried(rawAxis, old, bindings, 2, AxisNames);
        smoothAxis = Carried(smoothAxis, old, bindings, 2, AxisNames);
    }

    private static IReadOnlyList<string> ButtonNames(InputBindings bindings) => [.. bindings.Buttons.Select(b => b.Action)];

    private static IReadOnlyList<string> AxisNames(InputBindings bindings) => [.. bindings.Axes.Select(a => a.Axis)];

    /// <summary>New state arrays for <paramref name="next"/>, with the values of the actions it shares with <paramref name="previous"/>.</summary>
    private static T[] Carried<T>(T[] values, InputBindings? previous, InputBindings next, int perAction, Func<InputBindings, IReadOnlyList<string>> names)
    {
        var nextNames = names(next);
        var result = new T[nextNames.Count * perAction];
        if (previous is null) return result;
        var previousNames = names(previous);
        for (var i = 0; i < nextNames.Count; i++)
        {
            var from = IndexOf(previousNames, nextNames[i]);
            if (from < 0) continue;
            Array.Copy(values, from * perAction, result, i * perAction, perAction);
        }
        return result;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The button went down this frame.</summary>
    public bool GetButtonDown(string action)
    {
        var i = ButtonIndex(action);
        return i >= 0 && held[i] && !wasHeld[i];
    }

    /// <summary>The button is down now.</summary>
    public bool GetButton(string action)
    {
        var i = ButtonIndex(action);
        return i >= 0 && held[i];
    }

    /// <summary>The button came up this frame.</summary>
    public bool GetButtonUp(string action)
    {
        var i = ButtonIndex(action);
        return i >= 0 && !held[i] && wasHeld[i];
    }

    /// <summary>The axis value as the source gives it, in [-1, 1].</summary>
    public float GetAxisRaw(string axis, InputSource source = InputSource.Device)
    {
        var i = AxisIndex(axis);
        return i >= 0 ? rawAxis[Slot(i, source)] : 0f;
    }

    /// <summary>
    /// The axis value smoothed over time: it moves toward the raw value at the axis's sensitivity and
    /// back toward 0 at its gravity, in units a second (the touch joystick eases in and out).
    /// </summary>
    public float GetAxis(string axis, InputSource source = InputSource.Device)
    {
        var i = AxisIndex(axis);
        return i >= 0 ? smoothAxis[Slot(i, source)] : 0f;
    }

    public bool HasButton(string action) => Bindings.HasButton(action);

    public bool HasAxis(string axis) => Bindings.HasAxis(axis);

    /// <summary>Holds (or lets go of) a button action from the next sample on, as the harness's down and up do.</summary>
    public void SetScriptButton(string action, bool down)
    {
        var i = Bindings.IndexOfButton(action);
        if (i < 0) throw new ArgumentException(Bindings.UnknownButton(action) + ".");
        scriptHeld[i] = down;
    }

    /// <summary>Sets an axis of one source from the next sample on, until set again; the strongest of it and the hardware wins.</summary>
    public void SetScriptAxis(string axis, float value, InputSource source = InputSource.Device)
    {
        var i = Bindings.IndexOfAxis(axis);
        if (i < 0) throw new ArgumentException(Bindings.UnknownAxis(axis) + ".");
        if (float.IsNaN(value) || value < -1f || value > 1f) throw new ArgumentException($"axis value {value} is outside [-1, 1].");
        scriptAxis[Slot(i, source)] = value;
    }

    /// <summary>The id of the harness's pointer, apart from any a device reports.</summary>
    public const int ScriptPointerId = -1;

    /// <summary>
    /// Puts the harness's pointer down at <paramref name="position"/> (canvas pixels) from the next
    /// sample on, as a finger touching there; null lifts it.
    /// </summary>
    public void SetScriptPointer(Vector2? position) =>
        scriptPointer = position is { } at ? new PointerSample(ScriptPointerId, at, true) : null;

    /// <summary>Lets go of every scripted button and axis and lifts the scripted pointer.</summary>
    public void ClearScript()
    {
        Array.Clear(scriptHeld);
        Array.Clear(scriptAxis);
        scriptPointer = null;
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
        pointers.Sample(device, scriptPointer);
        Presses.Sample(device, pointers);
        for (var i = 0; i < touchControls.Count; i++) touchControls[i].Sample(this);
        for (var i = 0; i < buttons.Length; i++)
        {
            wasHeld[i] = held[i];
            held[i] = scriptHeld[i] || buttons[i].IsDown(device) || (buttons[i].Touch && AnyTouchButtonHeld(i));
        }
        var deltaTime = scene.Time.DeltaTime;
        for (var i = 0; i < axes.Length; i++)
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
            if (axis == joystickX) value = Stronger(value, joystick.Value.X);
            else if (axis == joystickY) value = Stronger(value, joystick.Value.Y);
        }
        return value;
    }

    internal static float Stronger(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;

    private static int Slot(int axis, InputSource source) => axis * 2 + (int)source;

    /// <summary>The button's number, or −1 (said once a name) when the bindings have no such button.</summary>
    private int ButtonIndex(string action)
    {
        var i = Bindings.IndexOfButton(action);
        if (i < 0) ReportUnknown(action, Bindings.UnknownButton(action));
        return i;
    }

    private int AxisIndex(string axis)
    {
        var i = Bindings.IndexOfAxis(axis);
        if (i < 0) ReportUnknown(axis, Bindings.UnknownAxis(axis));
        return i;
    }

    private void ReportUnknown(string name, string reason)
    {
        if (reportedUnknown.Add(name)) scene.Log.Error($"input: {reason}; it reads as never pressed");
    }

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
