namespace Rpg.AssetGen.Audio;

/// <summary>
/// Attack, decay, sustain and release of one note. Decay and release fall fast and then slow down
/// (a squared curve), which sounds close to a natural fade without needing an exponential.
/// </summary>
public static class Envelope
{
    public static double Level(double t, double gate, VoiceSettings s)
    {
        if (t < gate)
        {
            return Held(t, s);
        }

        if (s.Release <= 0)
        {
            return 0;
        }

        double x = (t - gate) / s.Release;
        return x >= 1 ? 0 : Held(gate, s) * (1 - x) * (1 - x);
    }

    public static double Length(double gate, VoiceSettings s) => gate + s.Release;

    private static double Held(double t, VoiceSettings s)
    {
        if (t < s.Attack)
        {
            return t / s.Attack;
        }

        double x = s.Decay <= 0 ? 1 : (t - s.Attack) / s.Decay;
        if (x >= 1)
        {
            return s.Sustain;
        }

        return s.Sustain + ((1 - s.Sustain) * (1 - x) * (1 - x));
    }
}
