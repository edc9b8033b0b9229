using Rpg.Engine.Storage;

namespace Rpg.Game.State;

/// <summary>One key of the save: how its value is written from the live game and read back into it.</summary>
public sealed class SaveField
{
    private readonly Action<SettingsStore> write;
    private readonly Action<SaveReader> read;

    private SaveField(string key, Action<SettingsStore> write, Action<SaveReader> read)
    {
        Key = key;
        this.write = write;
        this.read = read;
    }

    public string Key { get; }

    public void Write(SettingsStore store) => write(store);

    /// <summary>A missing, wrong-typed or out-of-range value loads as a default or clamped, with one line naming the key.</summary>
    public void Read(SaveReader reader) => read(reader);

    public static SaveField Int(string key, Func<int> get, Action<int> set, int min = int.MinValue, int max = int.MaxValue) =>
        new(key, s => s.SetInt(key, get()), r => set(r.Int(key, min, max)));

    public static SaveField Float(string key, Func<float> get, Action<float> set, float limit) =>
        new(key, s => s.SetFloat(key, get()), r => set(r.Float(key, limit)));

    /// <summary>A name; <paramref name="refusal"/> gives the reason a stored name is not loaded, or null to load it.</summary>
    public static SaveField String(string key, Func<string> get, Action<string> set, Func<string, string?> refusal) =>
        new(key, s => s.SetString(key, get() ?? ""), r => set(r.String(key, refusal)));

    /// <summary>A key read by a rule of its own (one that saves of an earlier version did not write, for instance).</summary>
    public static SaveField Custom(string key, Action<SettingsStore> write, Action<SaveReader> read) => new(key, write, read);

    /// <summary>A key that is written but read by someone else (the saved area, read by the loading area).</summary>
    public static SaveField WriteOnly(string key, Func<string> get) => new(key, s => s.SetString(key, get()), _ => { });
}
