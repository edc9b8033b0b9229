using Rpg.Engine.Scenes;

namespace Rpg.Engine.Audio;

/// <summary>
/// Plays one clip, once or looping, and keeps time by frame time exactly as if it played, with or
/// without a sound device. A clip started at frame time t0 is playing at frame time t while
/// t0 ≤ t &lt; t0 + length: at 1/60 s frames a 2.5 s clip reports playing in 150 frames (the one it
/// started in and the 149 after) and stopped in the frame whose time reaches its end, so a track
/// started then follows it without a gap. A looping clip plays until stopped.
/// </summary>
public sealed class AudioSource : Component
{
    // Sums of frame times (1/60 s is not exact in binary) reach a clip's end in the frame a person would expect.
    private const double Slack = 1e-6;

    private float volume = 1f;
    private SoundClip? playing;
    private bool looping;
    private double startedAt;
    private int handle;
    private bool music;

    /// <summary>The clip the next <see cref="Play"/> plays; changing it leaves a playing clip alone.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether the next <see cref="Play"/> loops.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 (silent) to 1 (full); applies at once to a playing clip.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            SendVolume();
        }
    }

    /// <summary>A music track: heard at the player's music volume; else a sound, at the sound volume.</summary>
    public bool Music
    {
        get => music;
        set
        {
            music = value;
            SendVolume();
        }
    }

    /// <summary>The volume the output gets: the source's own times the player's for its kind.</summary>
    public float HeardVolume => Scene.AudioMix.Heard(volume, music);

    /// <summary>Starts the clip whenever the source becomes active and enabled (its first time included).</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => playing is not null && (looping || Elapsed + Slack < playing.Length);

    /// <summary>Seconds into the playing clip (within the current loop); 0 when nothing plays.</summary>
    public double PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0;
            var elapsed = Elapsed;
            return looping && playing!.Length > 0 ? elapsed % playing.Length : elapsed;
        }
    }

    private double Elapsed => Scene.Time.Time - startedAt;

    private IAudioOutput? Output => Scene.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off whatever this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        playing = Clip;
        looping = Loop;
        startedAt = Scene.Time.Time;
        handle = Output?.Play(Clip, looping, HeardVolume) ?? 0;
        Scene.AudioMix.Started(this);
    }

    public void Stop()
    {
        playing = null;
        Scene.AudioMix.Stopped(this);
        if (handle == 0) return;
        Output?.Stop(handle);
        handle = 0;
    }

    internal void SendVolume()
    {
        if (handle != 0 && IsPlaying) Output?.SetVolume(handle, HeardVolume);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
