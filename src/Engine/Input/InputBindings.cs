namespace Rpg.Engine.Input;

/// <summary>
/// Every action an input map knows, each with what drives it: the buttons and axes of input.yaml (or
/// of the game's <c>SessionOptions</c>), in the order given, then those of <see cref="InputActions"/>
/// that were left out, unbound. A name is one action: two bindings of one name, or a button and an
/// axis of one name, are refused.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);

    public InputBindings(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        var allButtons = new List<ButtonBinding>(buttons);
        var allAxes = new List<AxisBinding>(axes);
        foreach (var name in InputActions.EngineButtons)
            if (!allButtons.Exists(b => b.Action == name)) allButtons.Add(ButtonBinding.Unbound(name));
        foreach (var name in InputActions.EngineAxes)
            if (!allAxes.Exists(a => a.Axis == name)) allAxes.Add(AxisBinding.Unbound(name));
        for (var i = 0; i < allButtons.Count; i++)
            if (!buttonIndex.TryAdd(allButtons[i].Action, i))
                throw new ArgumentException($"'{allButtons[i].Action}' is bound twice.");
        for (var i = 0; i < allAxes.Count; i++)
        {
            if (buttonIndex.ContainsKey(allAxes[i].Axis))
                throw new ArgumentException($"'{allAxes[i].Axis}' is both a button and an axis.");
            if (!axisIndex.TryAdd(allAxes[i].Axis, i))
                throw new ArgumentException($"'{allAxes[i].Axis}' is bound twice.");
        }
        Buttons = allButtons;
        Axes = allAxes;
    }

    /// <summary>Only the engine's own actions, unbound: a scene without content or bindings of its own.</summary>
    public static InputBindings None { get; } = new([], []);

    public IReadOnlyList<ButtonBinding> Buttons { get; }
    public IReadOnlyList<AxisBinding> Axes { get; }

    public bool HasButton(string action) => buttonIndex.ContainsKey(action);

    public bool HasAxis(string axis) => axisIndex.ContainsKey(axis);

    /// <summary>The button's place in <see cref="Buttons"/>, or −1.</summary>
    public int IndexOfButton(string action) => buttonIndex.GetValueOrDefault(action, -1);

    /// <summary>The axis's place in <see cref="Axes"/>, or −1.</summary>
    public int IndexOfAxis(string axis) => axisIndex.GetValueOrDefault(axis, -1);

    public ButtonBinding GetButton(string action) =>
        buttonIndex.TryGetValue(action, out var i) ? Buttons[i] : throw new ArgumentException(UnknownButton(action));

    public AxisBinding GetAxis(string axis) =>
        axisIndex.TryGetValue(axis, out var i) ? Axes[i] : throw new ArgumentException(UnknownAxis(axis));

    internal string UnknownButton(string action) =>
        HasAxis(action)
            ? $"'{action}' is an axis, not a button"
            : $"'{action}' is not an input action (known: {string.Join(", ", Buttons.Select(b => b.Action))})";

    internal string UnknownAxis(string axis) =>
        HasButton(axis)
            ? $"'{axis}' is a button, not an axis"
            : $"'{axis}' is not an input axis (known: {string.Join(", ", Axes.Select(a => a.Axis))})";
}
