using Rpg.Engine.Audio;

namespace Rpg.Engine.Tests.Audio;

/// <summary>An audio output that writes down what it is asked to do.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    private int nextHandle;

    public List<string> Calls { get; } = new();

    public int Play(SoundClip clip, bool loop, float volume)
    {
        nextHandle++;
        Calls.Add($"play {clip.Name} loop={loop} volume={volume} -> {nextHandle}");
        return nextHandle;
    }

    public void Stop(int handle) => Calls.Add($"stop {handle}");

    public void SetVolume(int handle, float volume) => Calls.Add($"volume {handle} {volume}");
}
