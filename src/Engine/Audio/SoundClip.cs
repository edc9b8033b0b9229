namespace Rpg.Engine;

/// <summary>A sound by asset name (a WAV under content/audio) and its length in seconds.</summary>
public sealed class SoundClip(string name, double length)
{
    public string Name { get; } = name;
    public double Length { get; } = length;
    public override string ToString() => Name;
}
