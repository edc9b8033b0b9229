namespace Rpg.Engine.Audio;

/// <summary>
/// The player's two volumes, music and sound, from 0 to 1: every source sends its own volume times its
/// kind's volume to the output, and a change reaches the sources that are playing at once.
/// </summary>
public sealed class AudioMix
{
    private readonly List<AudioSource> playing = new();
    private float musicVolume = 1f;
    private float soundVolume = 1f;

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>The volume a source of that kind is heard at, for its own volume.</summary>
    public float Heard(float volume, bool music) => volume * (music ? musicVolume : soundVolume);

    internal void Started(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Stopped(AudioSource source) => playing.Remove(source);

    private void Refresh()
    {
        for (var i = 0; i < playing.Count; i++) playing[i].SendVolume();
    }
}
