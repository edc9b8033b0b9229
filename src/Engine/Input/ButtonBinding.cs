namespace Rpg.Engine.Input;

/// <summary>
/// What drives one button action: keyboard keys, game pad buttons (on any connected pad), and, when
/// <see cref="Touch"/> is set, the on-screen touch buttons that name the action.
/// </summary>
public sealed record ButtonBinding(string Action, IReadOnlyList<Key> Keys, IReadOnlyList<PadButton> PadButtons, bool Touch)
{
    public static ButtonBinding Unbound(string action) => new(action, [], [], false);
}
