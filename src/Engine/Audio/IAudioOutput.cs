namespace Rpg.Engine.Audio;

/// <summary>
/// Where audio sources send their sound: the desktop program implements it over its sound device.
/// Sources keep their own time by frame time, so an output only has to make the sound heard; a
/// handle that has ended or that it never gave out is ignored by <see cref="Stop"/> and <see cref="SetVolume"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip from its beginning; returns a handle for it, or 0 when it cannot be played.</summary>
    int Play(SoundClip clip, bool loop, float volume);

    void Stop(int handle);

    /// <summary>Changes the volume (0 to 1) of a sound that is playing.</summary>
    void SetVolume(int handle, float volume);
}
