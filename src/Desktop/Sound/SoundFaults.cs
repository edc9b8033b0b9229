using Microsoft.Xna.Framework.Audio;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Sound;

/// <summary>
/// What the sound output does when the device fails it. A device that has gone (unplugged, its
/// output stopped) turns the output silent for good after one log line; more sounds at once than the
/// device plays leave the extra ones silent, said once. Audio sources keep their own time either way.
/// </summary>
internal sealed class SoundFaults(Log log)
{
    private bool toldOfLimit;

    public bool DeviceLost { get; private set; }

    /// <summary>Notes that the device has gone; only the first time is logged.</summary>
    public void Lose(string reason)
    {
        if (DeviceLost) return;
        DeviceLost = true;
        log.Info($"The sound device was lost ({reason}); the game goes on silent.");
    }

    /// <summary>Runs one call on the device; once it is lost, or when the call fails for the device, the answer is <paramref name="silent"/>.</summary>
    public TResult Guard<TState, TResult>(TState state, Func<TState, TResult> call, TResult silent)
    {
        if (DeviceLost) return silent;
        try
        {
            return call(state);
        }
        catch (NoAudioHardwareException e)
        {
            Lose(e.Message);
        }
        catch (InstancePlayLimitException)
        {
            if (!toldOfLimit) log.Info("More sounds were asked for at once than the sound device plays; the extra ones stay silent.");
            toldOfLimit = true;
        }
        return silent;
    }

    /// <summary>A call on the device with no answer, as <see cref="Guard{TState, TResult}"/>.</summary>
    public void Guard<TState>(TState state, Action<TState> call) =>
        Guard((call, state), static p =>
        {
            p.call(p.state);
            return true;
        }, false);
}
