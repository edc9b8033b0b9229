using Microsoft.Xna.Framework.Audio;
using Rpg.Engine.Audio;

namespace Rpg.Desktop.Sound;

/// <summary>
/// The audio sources' sound output over MonoGame's sound effects: each play is one sound effect
/// instance under a handle. Finished instances are let go on the next play. A clip that cannot be
/// read, or more sounds at once than the device allows, stay silent (handle 0).
/// </summary>
internal sealed class DesktopAudioOutput(SoundBank bank) : IAudioOutput, IDisposable
{
    private readonly Dictionary<int, SoundEffectInstance> playing = new();
    private readonly List<int> finished = new();
    private int lastHandle;

    public int Play(SoundClip clip, bool loop, float volume)
    {
        ReleaseFinished();
        var effect = bank.Get(clip);
        if (effect is null) return 0;
        SoundEffectInstance instance;
        try
        {
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            return 0;
        }
        lastHandle++;
        playing.Add(lastHandle, instance);
        return lastHandle;
    }

    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public void SetVolume(int handle, float volume)
    {
        if (playing.TryGetValue(handle, out var instance)) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Dispose()
    {
        foreach (var instance in playing.Values) instance.Dispose();
        playing.Clear();
        bank.Dispose();
    }

    private void ReleaseFinished()
    {
        foreach (var (handle, instance) in playing)
            if (instance.State == SoundState.Stopped) finished.Add(handle);
        foreach (var handle in finished) Stop(handle);
        finished.Clear();
    }
}
