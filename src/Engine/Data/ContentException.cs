namespace Rpg.Engine;

/// <summary>
/// Content that cannot be loaded: the message names the file, and where known the object and field.
/// Hosts show the message alone (no stack trace) and end with the content-error exit code.
/// </summary>
public sealed class ContentException(string file, string message) : Exception(message)
{
    public string File { get; } = file;
}
