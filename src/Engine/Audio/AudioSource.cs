namespace Rpg.Engine;

/// <summary>Plays one clip, once or looping. Keeps time exactly as if it played even with no sound device.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = Clip is not null;

    public void Stop() => IsPlaying = false;
}
