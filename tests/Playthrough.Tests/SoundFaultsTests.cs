/*
 * Passes throwing delegates to SoundFaults.Guard, which hands its first argument to the delegate
 * and returns the delegate's result or, for a fault it absorbs, the fallback given last. The tests
 * tell apart a lost device, a refused sound and an unrelated fault.
 */
using Microsoft.Xna.Framework.Audio;
using Rpg.Desktop.Sound;
using Rpg.Engine.Services;

namespace Rpg.Playthrough.Tests;

/// <summary>How the sound output answers the faults MonoGame's sound raises, without a sound device.</summary>
public sealed class SoundFaultsTests
{
    [Fact]
    public void A_device_that_fails_once_turns_the_output_silent_for_good_after_one_line()
    {
        var log = new Log();
        var faults = new SoundFaults(log);
        var calls = 0;

        var first = faults.Guard(0, _ => { calls++; throw new NoAudioHardwareException("device gone"); }, -1);
        // Would return 2 if it ran; the fallback of -1 and the count of 1 show that the delegate
        // is skipped once the device is lost.
        var second = faults.Guard(0, _ => ++calls, -1);
        faults.Lose("again");

        Assert.Equal((-1, -1), (first, second));
        Assert.Equal(1, calls);
        Assert.True(faults.DeviceLost);
        Assert.Equal(["The sound device was lost (device gone); the game goes on silent."], log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Too_many_sounds_at_once_leave_the_extra_ones_silent_said_once_and_later_sounds_play()
    {
        var log = new Log();
        var faults = new SoundFaults(log);

        // ToArray runs all three calls now; without it the lazy query would run only at the
        // assertion, after the later sound.
        var refused = Enumerable.Range(0, 3).Select(_ => faults.Guard<int, int>(0, _ => throw new InstancePlayLimitException(), 0)).ToArray();
        var played = faults.Guard(7, n => n, 0);

        Assert.Equal([0, 0, 0], refused);
        Assert.Equal(7, played);
        Assert.False(faults.DeviceLost);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_fault_that_is_not_the_device_is_not_hidden()
    {
        var faults = new SoundFaults(new Log());

        Assert.Throws<ObjectDisposedException>(() => faults.Guard(0, _ => throw new ObjectDisposedException("instance")));
        Assert.False(faults.DeviceLost);
    }
}
