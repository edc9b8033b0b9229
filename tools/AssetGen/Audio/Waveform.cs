namespace Rpg.AssetGen.Audio;

/// <summary>The sound of a voice: pulse (square with a duty), triangle, pitched noise, or the drum kit.</summary>
public enum Waveform
{
    Pulse,
    Triangle,
    Noise,
    Drums,
}
