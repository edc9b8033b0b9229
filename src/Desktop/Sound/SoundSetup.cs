using Rpg.Engine.Audio;
using Rpg.Engine.Hosting;

namespace Rpg.Desktop.Sound;

/// <summary>
/// Connects a session's scene to the sound device. The session has already loaded its first area, so
/// sounds that started while it loaded (before any frame ran, so at time 0) are sent to the device
/// again; their timing is unchanged.
/// </summary>
internal static class SoundSetup
{
    public static DesktopAudioOutput? Connect(GameSession session)
    {
        if (!SoundDevice.TryOpen(session.Log)) return null;
        var output = new DesktopAudioOutput(new SoundBank(session.Content, session.Log), new SoundFaults(session.Log));
        var scene = session.Scene;
        scene.Audio = output;
        if (scene.Time.FrameCount != 0) return output;
        foreach (var source in scene.FindObjectsOfType<AudioSource>())
            if (source.IsPlaying) source.Play();
        return output;
    }
}
