namespace Rpg.Engine.Input;

/// <summary>
/// The bindings of every action, in <see cref="InputActions"/> order. <see cref="Defaults"/> is the
/// game's standard layout; content/input.yaml states the same layout and may change it action by action.
/// </summary>
public sealed class InputBindings
{
    public InputBindings(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        if (buttons.Count != InputActions.Buttons.Count || axes.Count != InputActions.Axes.Count)
            throw new ArgumentException("Input bindings must cover every button action and axis, in order.");
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].Action != InputActions.Buttons[i])
                throw new ArgumentException($"Button binding {i} is '{buttons[i].Action}', expected '{InputActions.Buttons[i]}'.");
        for (var i = 0; i < axes.Count; i++)
            if (axes[i].Axis != InputActions.Axes[i])
                throw new ArgumentException($"Axis binding {i} is '{axes[i].Axis}', expected '{InputActions.Axes[i]}'.");
        Buttons = buttons;
        Axes = axes;
    }

    public IReadOnlyList<ButtonBinding> Buttons { get; }
    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>
    /// Arrows and WASD move; Z, Enter and Space confirm and submit; X and Backspace cancel; Escape and
    /// Tab open the menu. Pad: A confirms and submits, B cancels, Start opens the menu, the left stick
    /// and the d-pad move. The touch buttons feed the touch actions.
    /// </summary>
    public static InputBindings Defaults { get; } = new(
        [
            new(InputActions.ConfirmPC, [Key.Z, Key.Enter, Key.Space], [], false),
            new(InputActions.ConfirmJoy, [], [PadButton.A], false),
            new(InputActions.ConfirmTouch, [], [], true),
            new(InputActions.CanclePC, [Key.X, Key.Backspace], [], false),
            new(InputActions.CancleJoy, [], [PadButton.B], false),
            new(InputActions.CancleTouch, [], [], true),
            new(InputActions.MenuPC, [Key.Escape, Key.Tab], [], false),
            new(InputActions.MenuJoy, [], [PadButton.Start], false),
            new(InputActions.Submit, [Key.Z, Key.Enter, Key.Space], [PadButton.A], false),
        ],
        [
            new(InputActions.Horizontal, [Key.Left, Key.A], [Key.Right, Key.D],
                [PadButton.DPadLeft], [PadButton.DPadRight], [PadAxis.LeftStickX]),
            new(InputActions.Vertical, [Key.Down, Key.S], [Key.Up, Key.W],
                [PadButton.DPadDown], [PadButton.DPadUp], [PadAxis.LeftStickY]),
        ]);

    public ButtonBinding GetButton(string action) =>
        Buttons[Checked(InputActions.IndexOfButton(action), action)];

    public AxisBinding GetAxis(string axis) =>
        Axes[Checked(InputActions.IndexOfAxis(axis), axis)];

    private static int Checked(int index, string name) =>
        index >= 0 ? index : throw new ArgumentException($"'{name}' is not an input action.");
}
