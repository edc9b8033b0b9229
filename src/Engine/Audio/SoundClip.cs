namespace Rpg.Engine.Audio;

/// <summary>A sound by asset name (a WAV under content/audio) and its length in seconds.</summary>
public sealed class SoundClip(string name, double length)
{
    public string Name { get; } = name;
    public double Length { get; } = length;

    /// <summary>The file was missing or unreadable: the clip plays as silence of length 0.</summary>
    public bool IsMissing { get; init; }

    /// <summary>The stand-in for a sound that could not be read.</summary>
    public static SoundClip Silent(string name) => new(name, 0.0) { IsMissing = true };

    public override string ToString() => Name;
}
