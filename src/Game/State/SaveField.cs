using Rpg.Engine;

namespace Rpg.Game.State;

/// <summary>One key of the save: how its value is written from the live game and read back into it.</summary>
public sealed class SaveField
{
    private readonly Action<SettingsStore> write;
    private readonly Action<SettingsStore> read;

    private SaveField(string key, Action<SettingsStore> write, Action<SettingsStore> read)
    {
        Key = key;
        this.write = write;
        this.read = read;
    }

    public string Key { get; }

    public void Write(SettingsStore store) => write(store);

    /// <summary>A missing key reads as the store's default (0, 0.0 or the empty string).</summary>
    public void Read(SettingsStore store) => read(store);

    public static SaveField Int(string key, Func<int> get, Action<int> set) =>
        new(key, s => s.SetInt(key, get()), s => set(s.GetInt(key)));

    public static SaveField Float(string key, Func<float> get, Action<float> set) =>
        new(key, s => s.SetFloat(key, get()), s => set(s.GetFloat(key)));

    public static SaveField String(string key, Func<string> get, Action<string> set) =>
        new(key, s => s.SetString(key, get() ?? ""), s => set(s.GetString(key)));

    /// <summary>A key that is written but read by someone else (the saved area, read by the loading area).</summary>
    public static SaveField WriteOnly(string key, Func<string> get) => new(key, s => s.SetString(key, get()), _ => { });
}
