namespace Rpg.Engine.Input;

/// <summary>
/// The player's own layer over the bindings input.yaml gives: for each button action it names, the keys
/// and pad buttons the player chose in place of the file's. Rebinding replaces an action's first key
/// (or pad button); when another action of the same use already has it, the two swap, so no press does
/// two things. The actions of play (confirm, cancel, menu, by any device) are one use; the menus' submit
/// is another, so a key may both confirm and submit. Submit follows the play actions: a key that both
/// confirmed and submitted still does both once confirm has a new key in its place, so the key the
/// player chose for confirm also chooses menu buttons and the old one does neither.
/// </summary>
public sealed class BindingOverrides
{
    private readonly Dictionary<string, Override> overrides = new(StringComparer.Ordinal);

    /// <summary>An action's keys and pad buttons as the player set them.</summary>
    public readonly record struct Override(IReadOnlyList<Key> Keys, IReadOnlyList<PadButton> PadButtons);

    /// <summary>Raised after every change, so the input map can take the new bindings at once.</summary>
    public event Action? Changed;

    public IReadOnlyDictionary<string, Override> All => overrides;

    public bool IsEmpty => overrides.Count == 0;

    /// <summary>The file's bindings with the player's in place of theirs.</summary>
    public InputBindings Over(InputBindings file)
    {
        if (overrides.Count == 0) return file;
        var buttons = new ButtonBinding[file.Buttons.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            var binding = file.Buttons[i];
            buttons[i] = overrides.TryGetValue(binding.Action, out var own) ? binding with { Keys = own.Keys, PadButtons = own.PadButtons } : binding;
        }
        return new InputBindings(buttons, file.Axes);
    }

    /// <summary>Sets an action's keys and pad buttons (as read back from the options file).</summary>
    public void Set(string action, IReadOnlyList<Key> keys, IReadOnlyList<PadButton> padButtons)
    {
        overrides[action] = new Override(keys, padButtons);
        Changed?.Invoke();
    }

    /// <summary>Back to the file's bindings for every action.</summary>
    public void Clear()
    {
        if (overrides.Count == 0) return;
        overrides.Clear();
        Changed?.Invoke();
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the first key of <paramref name="action"/>, the bindings in force
    /// being <paramref name="current"/>. Returns the action of the same use that had the key and now has
    /// the one it replaced, or null when there was no clash.
    /// </summary>
    public string? BindKey(InputBindings current, string action, Key key) =>
        Bind(current, action, key, b => b.Keys, (b, keys) => Set(b.Action, keys, b.PadButtons));

    /// <summary>As <see cref="BindKey"/>, for the first pad button.</summary>
    public string? BindPadButton(InputBindings current, string action, PadButton button) =>
        Bind(current, action, button, b => b.PadButtons, (b, pad) => Set(b.Action, b.Keys, pad));

    /// <summary>Actions that must not share a key or button.</summary>
    public static bool SameUse(string a, string b) => (a == InputActions.Submit) == (b == InputActions.Submit);

    private string? Bind<T>(InputBindings current, string action, T pressed, Func<ButtonBinding, IReadOnlyList<T>> read,
        Action<ButtonBinding, T[]> write) where T : struct, Enum
    {
        var target = current.GetButton(action);
        var own = read(target);
        if (own.Count > 0 && EqualityComparer<T>.Default.Equals(own[0], pressed)) return null;
        var replaced = own.Count > 0 ? own[0] : (T?)null;
        string? clash = null;
        foreach (var other in current.Buttons)
        {
            if (other.Action == action || !SameUse(action, other.Action) || !read(other).Contains(pressed)) continue;
            clash = other.Action;
            var swapped = read(other).Select(x => EqualityComparer<T>.Default.Equals(x, pressed) ? replaced : x).OfType<T>().Distinct().ToArray();
            write(other, swapped);
        }
        var rest = own.Skip(1).Where(x => !EqualityComparer<T>.Default.Equals(x, pressed));
        write(target, [pressed, .. rest]);
        if (action != InputActions.Submit && replaced is { } old) FollowInSubmit(current, pressed, old, clash is not null, read, write);
        return clash;
    }

    /// <summary>Makes in Submit's keys the exchange just made among the play actions: the replaced key becomes the new one, and the new one, when it was taken from another action, becomes the replaced.</summary>
    private static void FollowInSubmit<T>(InputBindings current, T pressed, T replaced, bool swapped, Func<ButtonBinding, IReadOnlyList<T>> read,
        Action<ButtonBinding, T[]> write) where T : struct, Enum
    {
        if (!current.HasButton(InputActions.Submit)) return;
        var submit = current.GetButton(InputActions.Submit);
        var comparer = EqualityComparer<T>.Default;
        var followed = read(submit)
            .Select(x => comparer.Equals(x, replaced) ? pressed : swapped && comparer.Equals(x, pressed) ? replaced : x)
            .Distinct().ToArray();
        if (!followed.SequenceEqual(read(submit))) write(submit, followed);
    }
}
