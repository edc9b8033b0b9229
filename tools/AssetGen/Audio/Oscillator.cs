namespace Rpg.AssetGen.Audio;

/// <summary>
/// One voice's tone source for one note. The pulse is band-limited at its edges (polyBLEP) so high
/// notes do not alias at 22050 Hz; noise is clocked at eight times the note's frequency.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform waveform;
    private readonly NoiseRegister noise = new();
    private double phase;
    private double noiseClock;

    public Oscillator(Waveform waveform)
    {
        this.waveform = waveform;
    }

    /// <summary>The next sample at the given frequency and duty.</summary>
    public double Next(double frequency, double duty)
    {
        double step = frequency / SongRenderer.SampleRate;
        double value = waveform switch
        {
            Waveform.Pulse => Pulse(phase, step, duty),
            Waveform.Triangle => (4.0 * Math.Abs(phase - 0.5)) - 1.0,
            _ => NextNoise(frequency * 8.0),
        };
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    private static double Pulse(double phase, double step, double duty)
    {
        double d = Math.Clamp(duty, 0.05, 0.95);
        double value = phase < d ? 1.0 : -1.0;
        value += Blep(phase, step);
        double fall = phase - d;
        value -= Blep(fall < 0 ? fall + 1.0 : fall, step);
        return value - ((2.0 * d) - 1.0);
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            double x = t / dt;
            return x + x - (x * x) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            double x = (t - 1.0) / dt;
            return (x * x) + x + x + 1.0;
        }

        return 0.0;
    }

    private double NextNoise(double clock)
    {
        noiseClock += clock / SongRenderer.SampleRate;
        while (noiseClock >= 1.0)
        {
            noise.Step();
            noiseClock -= 1.0;
        }

        return noise.Value;
    }
}
