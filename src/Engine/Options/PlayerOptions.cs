using Rpg.Engine.Input;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Engine.Options;

/// <summary>
/// The player's options: music and sound volume, full screen, text size, reduced flashes and their own
/// bindings. Kept in options.json in the data folder, apart from the save (deleting the save keeps
/// them), written the same safe way as the settings store at the end of a frame in which they changed.
/// A damaged file gives the defaults, a damaged value its own default, each said in one line.
/// </summary>
public sealed class PlayerOptions
{
    public const string FileName = "options.json";
    public const float VolumeStep = 0.1f;
    /// <summary>
    /// A first start opens a window, the quickest first picture; full screen is a key (Alt+Enter, F11) or
    /// the options window away, and the choice is kept from then on.
    /// </summary>
    public const bool DefaultFullScreen = false;
    private const float StepsPerUnit = 10f;

    private const string MusicKey = "musicVolume";
    private const string SoundKey = "soundVolume";
    private const string FullScreenKey = "fullScreen";
    private const string TextSizeKey = "textSize";
    private const string ReducedFlashesKey = "reducedFlashes";
    private const string BindingsPrefix = "bindings/";
    private const string KeysSuffix = "/keys";
    private const string PadSuffix = "/pad";

    private readonly SettingsStore store;
    private float musicVolume = 1f;
    private float soundVolume = 1f;
    private bool fullScreen = DefaultFullScreen;
    private TextSize textSize;
    private bool reducedFlashes;

    /// <summary>Options in memory only, at their defaults.</summary>
    public PlayerOptions()
    {
        store = new SettingsStore();
        Bindings.Changed += WriteBindings;
    }

    private PlayerOptions(SettingsStore store) => this.store = store;

    /// <summary>
    /// The options of <paramref name="dataFolder"/>/options.json; problems go to <paramref name="log"/>.
    /// Bindings of a button action that <paramref name="declared"/> lacks are a problem and left out.
    /// </summary>
    public static PlayerOptions Open(string dataFolder, Log log, InputBindings declared)
    {
        var options = new PlayerOptions(SettingsStore.Open(dataFolder, log, FileName));
        options.ReadStore(log, declared);
        options.Bindings.Changed += options.WriteBindings;
        return options;
    }

    /// <summary>Raised after any option changed, so the scene applies it at once.</summary>
    public event Action? Changed;

    public BindingOverrides Bindings { get; } = new();

    /// <summary>The file behind the options; null when they live in memory only.</summary>
    public string? FilePath => store.FilePath;

    /// <summary>0 to 1, in steps of <see cref="VolumeStep"/>.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => Change(ref musicVolume, Volume(value), () => store.SetFloat(MusicKey, musicVolume));
    }

    public float SoundVolume
    {
        get => soundVolume;
        set => Change(ref soundVolume, Volume(value), () => store.SetFloat(SoundKey, soundVolume));
    }

    public bool FullScreen
    {
        get => fullScreen;
        set => Change(ref fullScreen, value, () => store.SetInt(FullScreenKey, fullScreen ? 1 : 0));
    }

    public TextSize TextSize
    {
        get => textSize;
        set => Change(ref textSize, value, () => store.SetString(TextSizeKey, TextSizeName(textSize)));
    }

    public bool ReducedFlashes
    {
        get => reducedFlashes;
        set => Change(ref reducedFlashes, value, () => store.SetInt(ReducedFlashesKey, reducedFlashes ? 1 : 0));
    }

    /// <summary>"normal" or "large", as the file and the state document write it.</summary>
    public static string TextSizeName(TextSize size) => size == TextSize.Large ? "large" : "normal";

    /// <summary>Every option back to its default, the bindings back to input.yaml's.</summary>
    public void ResetAll()
    {
        MusicVolume = 1f;
        SoundVolume = 1f;
        FullScreen = DefaultFullScreen;
        TextSize = TextSize.Normal;
        ReducedFlashes = false;
        Bindings.Clear();
    }

    /// <summary>Writes options.json when something changed since the last write.</summary>
    public void FlushIfChanged() => store.FlushIfChanged();

    /// <summary>A volume held to 0–1 and snapped to the nearest step, so that steps never drift.</summary>
    private static float Volume(float value) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f) * StepsPerUnit) / StepsPerUnit : 1f;

    private void Change<T>(ref T field, T value, Action write)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        write();
        Changed?.Invoke();
    }

    private void WriteBindings()
    {
        foreach (var key in BindingKeys()) store.DeleteKey(key);
        foreach (var (action, own) in Bindings.All)
        {
            store.SetString(BindingsPrefix + action + KeysSuffix, string.Join(",", own.Keys));
            store.SetString(BindingsPrefix + action + PadSuffix, string.Join(",", own.PadButtons));
        }
        Changed?.Invoke();
    }

    private List<string> BindingKeys() => store.Keys.Where(k => k.StartsWith(BindingsPrefix, StringComparison.Ordinal)).ToList();

    /// <summary>Takes each value the file holds, leaving a wrong one at its default; the wrong ones are one line.</summary>
    private void ReadStore(Log log, InputBindings declared)
    {
        var problems = new List<string>();
        musicVolume = ReadVolume(MusicKey, problems);
        soundVolume = ReadVolume(SoundKey, problems);
        fullScreen = ReadSwitch(FullScreenKey, DefaultFullScreen, problems);
        reducedFlashes = ReadSwitch(ReducedFlashesKey, false, problems);
        textSize = ReadTextSize(problems);
        ReadBindings(problems, declared);
        if (problems.Count > 0)
            log.Error($"options: {store.FilePath}: {string.Join("; ", problems)}; {(problems.Count == 1 ? "that option is" : "those options are")} left at the default.");
    }

    private float ReadVolume(string key, List<string> problems)
    {
        if (!store.HasKey(key)) return 1f;
        var value = store.KindOf(key) == SettingKind.Float ? store.GetFloat(key) : float.NaN;
        if (value is >= 0f and <= 1f) return Volume(value);
        problems.Add($"'{key}' is not a volume from 0 to 1");
        return 1f;
    }

    private bool ReadSwitch(string key, bool defaultValue, List<string> problems)
    {
        if (!store.HasKey(key)) return defaultValue;
        var value = store.KindOf(key) == SettingKind.Int ? store.GetInt(key) : -1;
        if (value is 0 or 1) return value == 1;
        problems.Add($"'{key}' is not 0 or 1");
        return defaultValue;
    }

    private TextSize ReadTextSize(List<string> problems)
    {
        if (!store.HasKey(TextSizeKey)) return TextSize.Normal;
        var value = store.GetString(TextSizeKey);
        if (value == TextSizeName(TextSize.Large)) return TextSize.Large;
        if (value == TextSizeName(TextSize.Normal)) return TextSize.Normal;
        problems.Add($"'{TextSizeKey}' is not \"normal\" or \"large\"");
        return TextSize.Normal;
    }

    private void ReadBindings(List<string> problems, InputBindings declared)
    {
        var actions = BindingKeys()
            .Select(k => k[BindingsPrefix.Length..].Split('/')[0])
            .Distinct(StringComparer.Ordinal)
            .ToList();
        foreach (var action in actions)
        {
            var keys = Names<Key>(store.GetString(BindingsPrefix + action + KeysSuffix));
            var pad = Names<PadButton>(store.GetString(BindingsPrefix + action + PadSuffix));
            if (!declared.HasButton(action) || keys is null || pad is null)
            {
                problems.Add($"the bindings of '{action}' are not an action's keys and pad buttons");
                continue;
            }
            Bindings.Set(action, keys, pad);
        }
    }

    /// <summary>A comma list of names exactly as declared ("" is none); null when one is not a name.</summary>
    private static T[]? Names<T>(string text) where T : struct, Enum
    {
        if (text.Length == 0) return [];
        var parts = text.Split(',');
        var result = new T[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!Enum.IsDefined(typeof(T), parts[i]) || !Enum.TryParse(parts[i], out result[i])) return null;
        return result;
    }
}
