namespace Rpg.Engine.Storage;

/// <summary>The type a setting was stored with; kept in the file so a value reads back as it was written.</summary>
public enum SettingKind { Int, Float, String }
