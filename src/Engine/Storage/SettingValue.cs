namespace Rpg.Engine.Storage;

/// <summary>One stored setting: its type and its value. A struct so that setting a number allocates nothing.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>Equal to the bit: 0.0 and -0.0 differ, as they do once written to the file.</summary>
    public bool SameAs(SettingValue other) =>
        Kind == other.Kind && Int == other.Int && String == other.String
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
}
