namespace Rpg.Engine.Input;

/// <summary>
/// The names the game reads input by. Buttons and axes are fixed here; input.yaml only binds them
/// (the names are spelled as the game spells them: "Cancle").
/// </summary>
public static class InputActions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public const string ConfirmPC = "RPGConfirmPC";
    public const string ConfirmJoy = "RPGConfirmJoy";
    public const string ConfirmTouch = "RPGConfirmTouch";
    public const string CanclePC = "RPGCanclePC";
    public const string CancleJoy = "RPGCancleJoy";
    public const string CancleTouch = "RPGCancleTouch";
    public const string MenuPC = "RPGMenuPC";
    public const string MenuJoy = "RPGMenuJoy";
    public const string Submit = "Submit";

    /// <summary>Every button action, in the order the input map numbers them.</summary>
    public static IReadOnlyList<string> Buttons { get; } =
    [
        ConfirmPC, ConfirmJoy, ConfirmTouch, CanclePC, CancleJoy, CancleTouch, MenuPC, MenuJoy, Submit,
    ];

    /// <summary>Every axis, in the order the input map numbers them.</summary>
    public static IReadOnlyList<string> Axes { get; } = [Horizontal, Vertical];

    public static int IndexOfButton(string name) => IndexOf(Buttons, name);

    public static int IndexOfAxis(string name) => IndexOf(Axes, name);

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
