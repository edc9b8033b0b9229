namespace Rpg.AssetGen.Audio;

/// <summary>Whole-buffer steps of the renderer: echo, the gentle output filter, peak and end finding.</summary>
public static class Effects
{
    private const double SmoothFactor = 0.72;
    private const int Laps = 4;

    /// <summary>Feedback echo on a buffer that simply ends (its tail has room for the repeats).</summary>
    public static void Echo(double[] buffer, int delay, double feedback)
    {
        if (delay <= 0 || feedback <= 0)
        {
            return;
        }

        for (int i = delay; i < buffer.Length; i++)
        {
            buffer[i] += feedback * buffer[i - delay];
        }
    }

    /// <summary>Feedback echo on a looping buffer: repeats run round from the end into the start.</summary>
    public static void EchoCircular(double[] buffer, int length, int delay, double feedback)
    {
        if (delay <= 0 || feedback <= 0 || delay >= length)
        {
            return;
        }

        double[] dry = buffer[..length];
        for (int lap = 0; lap < Laps; lap++)
        {
            for (int i = 0; i < length; i++)
            {
                buffer[i] = dry[i] + (feedback * buffer[(i - delay + length) % length]);
            }
        }
    }

    /// <summary>A one-pole low-pass that takes the fizz off the square waves; circular for loops.</summary>
    public static void Smooth(double[] samples, bool loop)
    {
        double state = 0;
        if (loop)
        {
            foreach (double x in samples)
            {
                state += SmoothFactor * (x - state);
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            state += SmoothFactor * (samples[i] - state);
            samples[i] = state;
        }
    }

    public static double Peak(double[] samples)
    {
        double peak = 0;
        foreach (double x in samples)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    /// <summary>The sample count up to the last one still audible, at least <paramref name="minimum"/>.</summary>
    public static int LastAudible(double[] samples, int minimum)
    {
        int last = samples.Length;
        while (last > minimum && Math.Abs(samples[last - 1]) < 0.0002)
        {
            last--;
        }

        return last;
    }
}
