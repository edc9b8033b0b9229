namespace Rpg.Engine;

/// <summary>Content that cannot be loaded: the message names the file, and where known the object and field.</summary>
public sealed class ContentException(string file, string message) : Exception(message)
{
    public string File { get; } = file;
}
