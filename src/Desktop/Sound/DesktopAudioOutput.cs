using Microsoft.Xna.Framework.Audio;
using Rpg.Engine.Audio;

namespace Rpg.Desktop.Sound;

/// <summary>
/// The audio sources' sound output over MonoGame's sound effects: each play is one sound effect
/// instance under a handle. Finished instances are let go on the next play. A clip that cannot be
/// read, or more sounds at once than the device allows, stay silent (handle 0); a device that goes
/// away while playing turns the whole output silent (see <see cref="SoundFaults"/>).
/// </summary>
internal sealed class DesktopAudioOutput(SoundBank bank, SoundFaults faults) : IAudioOutput, IDisposable
{
    private readonly Dictionary<int, SoundEffectInstance> playing = new();
    private readonly List<int> finished = new();
    private readonly OpenAlConnection connection = new();
    private int lastHandle;

    /// <summary>Once a frame: notices a device that has gone and lets go of what it was playing.</summary>
    public void Watch()
    {
        if (faults.DeviceLost || connection.IsConnected()) return;
        faults.Lose("the output device was disconnected");
        ReleaseAll();
    }

    public int Play(SoundClip clip, bool loop, float volume)
    {
        if (faults.DeviceLost) return 0;
        ReleaseFinished();
        var effect = faults.Guard((bank, clip), static p => p.bank.Get(p.clip), null);
        if (effect is null) return 0;
        var instance = faults.Guard((effect, loop, volume), static p =>
        {
            var instance = p.effect.CreateInstance();
            instance.IsLooped = p.loop;
            instance.Volume = Math.Clamp(p.volume, 0f, 1f);
            instance.Play();
            return instance;
        }, null);
        if (instance is null) return 0;
        lastHandle++;
        playing.Add(lastHandle, instance);
        return lastHandle;
    }

    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var instance)) return;
        faults.Guard(instance, static i => i.Stop());
        instance.Dispose();
    }

    public void SetVolume(int handle, float volume)
    {
        if (playing.TryGetValue(handle, out var instance)) faults.Guard((instance, volume), static p => p.instance.Volume = Math.Clamp(p.volume, 0f, 1f));
    }

    public void Dispose()
    {
        ReleaseAll();
        bank.Dispose();
    }

    private void ReleaseAll()
    {
        foreach (var instance in playing.Values) instance.Dispose();
        playing.Clear();
    }

    private void ReleaseFinished()
    {
        foreach (var (handle, instance) in playing)
            if (instance.State == SoundState.Stopped) finished.Add(handle);
        foreach (var handle in finished) Stop(handle);
        finished.Clear();
    }
}
