using Microsoft.Xna.Framework.Audio;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Sound;

/// <summary>Opens the sound device once; without one the game runs silent after a single log line.</summary>
internal static class SoundDevice
{
    public static bool TryOpen(Log log)
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            var reason = e is NoAudioHardwareException ? "OpenAL found no output device" : e.Message;
            log.Info($"No sound device could be opened ({reason}); the game runs silent.");
            return false;
        }
    }
}
