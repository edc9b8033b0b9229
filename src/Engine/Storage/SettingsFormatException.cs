namespace Rpg.Engine.Storage;

/// <summary>settings.json does not parse or has the wrong shape; the message says where.</summary>
internal sealed class SettingsFormatException(string message) : Exception(message);
