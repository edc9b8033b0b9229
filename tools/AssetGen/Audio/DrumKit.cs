namespace Rpg.AssetGen.Audio;

/// <summary>
/// The drum voice's sounds, each made of chip parts: kick and tom are falling triangle sweeps,
/// snare is noise over a short tone, hats and crash are high-passed noise of different lengths.
/// </summary>
public static class DrumKit
{
    private const int OnsetSamples = 24; // about 1 ms of fade-in, so noise hits do not click
    /// <summary>Adds one hit of <paramref name="letter"/> into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public static void Hit(char letter, double[] buffer, int start, double volume)
    {
        switch (letter)
        {
            case 'k':
                Sweep(buffer, start, volume, 150, 42, 0.09, 0.2, 1.0);
                Noise(buffer, start, volume * 0.35, 0.012, 1.0, false);
                break;
            case 't':
                Sweep(buffer, start, volume, 230, 110, 0.15, 0.24, 0.9);
                break;
            case 's':
                Noise(buffer, start, volume * 0.75, 0.16, 0.9, false);
                Sweep(buffer, start, volume * 0.55, 200, 150, 0.05, 0.07, 1.0);
                break;
            case 'h':
                Noise(buffer, start, volume * 0.45, 0.04, 1.0, true);
                break;
            case 'o':
                Noise(buffer, start, volume * 0.4, 0.22, 1.0, true);
                break;
            default:
                Noise(buffer, start, volume * 0.45, 1.1, 1.0, true);
                break;
        }
    }

    private static void Sweep(double[] buffer, int start, double volume, double from, double to, double sweep, double length, double level)
    {
        int count = (int)(length * SongRenderer.SampleRate);
        double phase = 0.75; // the triangle's zero crossing, so a hit starts without a click
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            double t = i / (double)SongRenderer.SampleRate;
            double x = Math.Min(t / sweep, 1.0);
            double frequency = to + ((from - to) * (1 - x) * (1 - x));
            double fade = 1.0 - (t / length);
            buffer[start + i] += ((4.0 * Math.Abs(phase - 0.5)) - 1.0) * volume * level * fade * fade;
            phase += frequency / SongRenderer.SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    private static void Noise(double[] buffer, int start, double volume, double length, double level, bool highPass)
    {
        var register = new NoiseRegister();
        int count = (int)(length * SongRenderer.SampleRate);
        double previous = 0;
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            register.Step();
            double value = register.Value;
            double output = highPass ? (value - previous) * 0.5 : value;
            previous = value;
            double fade = 1.0 - (i / (double)count);
            double onset = Math.Min(1.0, i / (double)OnsetSamples);
            buffer[start + i] += output * volume * level * fade * fade * onset;
        }
    }
}
