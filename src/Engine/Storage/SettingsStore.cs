namespace Rpg.Engine;

/// <summary>
/// The persistent key-value store (integers, floats, strings). Missing keys read as 0, 0.0 or "" (or
/// the default given); a key stored with another type reads as missing. A store opened on a data
/// folder keeps its values in settings.json there and writes them at the end of each frame in which
/// they changed; a store made with <c>new SettingsStore()</c> lives in memory only.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> values;
    private readonly SettingsFile? file;

    public SettingsStore()
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    private SettingsStore(SettingsFile? file, Dictionary<string, SettingValue> values)
    {
        this.file = file;
        this.values = values;
    }

    /// <summary>
    /// The store kept in <paramref name="dataFolder"/>/settings.json. A file that does not parse is set
    /// aside (settings.json.corrupt-N) and reported on <paramref name="log"/> as one error line; the store
    /// then starts empty.
    /// </summary>
    public static SettingsStore Open(string dataFolder, Log log)
    {
        var file = new SettingsFile(Path.Combine(dataFolder, SettingsFile.FileName), log);
        var loaded = file.Load();
        return new SettingsStore(loaded.Writable ? file : null, loaded.Values);
    }

    /// <summary>The file behind the store; null when it lives in memory only.</summary>
    public string? FilePath => file?.Path;

    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(WellFormed(value)));
    }

    /// <summary>
    /// The text with any unpaired surrogate replaced by U+FFFD: such text cannot be read back from the
    /// file, and would cost the whole store at the next start.
    /// </summary>
    private static string WellFormed(string text) => System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store out (replacing the file atomically) when something changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (!IsDirty) return;
        IsDirty = false;
        file?.Save(values);
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        IsDirty = true;
    }
}
