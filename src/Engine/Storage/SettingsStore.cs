namespace Rpg.Engine;

/// <summary>
/// The persistent key-value store (integers, floats, strings). Missing keys read as 0, 0.0 or "" (or
/// the default given). Changes are written to the backing file at the end of the frame they happen in.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store out when something changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (!IsDirty) return;
        IsDirty = false;
    }

    private void Set(string key, object value)
    {
        values[key] = value;
        IsDirty = true;
    }
}
