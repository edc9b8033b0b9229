using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Game.State;

/// <summary>
/// Reads the save's keys for the load, so that nothing out of range reaches the rules: a missing or
/// wrong-typed key loads its default, a number outside its range is clamped, a name the game does not
/// know is dropped, each with one log line naming the key.
/// </summary>
public sealed class SaveReader(SettingsStore store, Log log)
{
    public SettingsStore Store { get; } = store;

    /// <summary>The integer of the key, held within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Int(string key, int min, int max)
    {
        var value = Math.Clamp(Store.GetInt(key), min, max);
        if (!Typed(key, SettingKind.Int, value.ToString(System.Globalization.CultureInfo.InvariantCulture))) return value;
        var stored = Store.GetInt(key);
        if (stored != value) Problem(key, $"holds {stored}, outside {min} to {max}; loaded as {value}");
        return value;
    }

    /// <summary>The float of the key: a value that is not a number or infinite loads as 0, a finite one is held within ±<paramref name="limit"/>.</summary>
    public float Float(string key, float limit)
    {
        if (!Typed(key, SettingKind.Float, "0")) return 0f;
        var stored = Store.GetFloat(key);
        if (!float.IsFinite(stored))
        {
            Problem(key, $"holds {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not a finite number; loaded as 0");
            return 0f;
        }
        var value = Math.Clamp(stored, -limit, limit);
        if (value != stored) Problem(key, $"holds {stored.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}, outside ±{limit}; loaded as {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>
    /// The string of the key, or the empty string when <paramref name="refusal"/> gives a reason to
    /// refuse it (it is given only non-empty values).
    /// </summary>
    public string String(string key, Func<string, string?> refusal)
    {
        if (!Typed(key, SettingKind.String, "empty")) return "";
        var stored = Store.GetString(key);
        if (stored.Length == 0) return stored;
        var reason = refusal(stored);
        if (reason is null) return stored;
        Problem(key, $"names '{TextEscape.Quote(stored)}', {reason}; loaded as empty");
        return "";
    }

    /// <summary>
    /// A progress flag: set when the key holds a non-zero integer. A missing key (a flag the content
    /// gained after the save was made) reads as clear with a normal line, a wrong-typed one with an error line.
    /// </summary>
    public bool Flag(string key)
    {
        var kind = Store.KindOf(key);
        if (kind is null) Note(key, "is missing; loaded as false");
        else if (kind != SettingKind.Int) Problem(key, $"holds {Describe(kind.Value)}, not an integer; loaded as false");
        return kind == SettingKind.Int && Store.GetInt(key) != 0;
    }

    /// <summary>True when the key holds a value of that kind; otherwise one line says what was loaded instead.</summary>
    public bool Typed(string key, SettingKind kind, string loadedAs)
    {
        var stored = Store.KindOf(key);
        if (stored == kind) return true;
        Problem(key, stored is null ? $"is missing; loaded as {loadedAs}" : $"holds {Describe(stored.Value)}, not {Describe(kind)}; loaded as {loadedAs}");
        return false;
    }

    /// <summary>One error line about a key of the save.</summary>
    public void Problem(string key, string what) => log.Error($"save: key '{TextEscape.Quote(key)}' {what}");

    /// <summary>One normal line about a key that saves of an earlier version did not write.</summary>
    public void Note(string key, string what) => log.Info($"save: key '{TextEscape.Quote(key)}' {what}");

    private static string Describe(SettingKind kind) => kind switch
    {
        SettingKind.Int => "an integer",
        SettingKind.Float => "a float",
        _ => "a string",
    };
}
