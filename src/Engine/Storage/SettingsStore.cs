using Rpg.Engine.Services;

namespace Rpg.Engine.Storage;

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
    private readonly bool onDisk;
    private string? startNotice;

    public SettingsStore()
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    private SettingsStore(SettingsFile? file, Dictionary<string, SettingValue> values, string? startNotice)
    {
        onDisk = true;
        this.file = file;
        this.values = values;
        this.startNotice = startNotice;
    }

    /// <summary>
    /// The store kept in <paramref name="dataFolder"/>/settings.json. A file that does not parse is set
    /// aside (settings.json.corrupt-N) and the backup of the write before (settings.json.bak) is read in
    /// its place; a malformed value costs only its key. Each is reported on <paramref name="log"/> as one
    /// error line, and <see cref="TakeStartNotice"/> then has a word for the player.
    /// </summary>
    public static SettingsStore Open(string dataFolder, Log log) => Open(dataFolder, log, SettingsFile.FileName);

    /// <summary>A store of its own file in <paramref name="dataFolder"/>, kept and written the same safe way (the player's options).</summary>
    public static SettingsStore Open(string dataFolder, Log log, string fileName)
    {
        var file = new SettingsFile(Path.Combine(dataFolder, fileName), log);
        var loaded = file.Load();
        return new SettingsStore(loaded.Writable ? file : null, loaded.Values, loaded.Notice);
    }

    /// <summary>
    /// Once: a short notice for the player when the start could not read the settings file as it was
    /// (the backup was read, or the file was set aside, or damaged values were left out); else null.
    /// </summary>
    public string? TakeStartNotice()
    {
        var notice = startNotice;
        startNotice = null;
        return notice;
    }

    /// <summary>The file behind the store; null when it lives in memory only.</summary>
    public string? FilePath => file?.Path;

    public bool IsDirty { get; private set; }

    /// <summary>
    /// Whether the last write that was due did not reach the disk: the disk full or read-only, the file
    /// unwritable or set aside as unusable, the settings past what the reader takes back. A store in
    /// memory by design never fails.
    /// </summary>
    public bool LastWriteFailed { get; private set; }

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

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

    /// <summary>The type the key is stored with; null when it is missing.</summary>
    public SettingKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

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
        if (onDisk) LastWriteFailed = file is null || !file.Save(values);
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        IsDirty = true;
    }
}
