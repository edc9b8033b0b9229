namespace Rpg.AssetGen.Audio;

/// <summary>
/// Note names (C4, D#5, Eb3; C4 is middle C, number 60, A4 is 440 Hz) and their frequencies. The
/// frequency uses plain arithmetic only, so every machine computes the same samples.
/// </summary>
public static class Pitch
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Reads a note name into its note number, or returns false.</summary>
    public static bool TryParse(string text, out int number)
    {
        number = 0;
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G')
        {
            return false;
        }

        int step = Steps[text[0] - 'A'];
        int at = 1;
        if (text[at] == '#')
        {
            step++;
            at++;
        }
        else if (text[at] == 'b')
        {
            step--;
            at++;
        }

        if (at != text.Length - 1 || !char.IsDigit(text[at]))
        {
            return false;
        }

        int octave = text[at] - '0';
        number = ((octave + 1) * 12) + step;
        return true;
    }

    /// <summary>Frequency in Hz of a (possibly fractional) note number.</summary>
    public static double Frequency(double number)
    {
        double octaves = (number - 69.0) / 12.0;
        double whole = Math.Floor(octaves);
        double result = 440.0 * Exp2Fraction(octaves - whole);
        for (int i = 0; i < whole; i++)
        {
            result *= 2.0;
        }

        for (int i = 0; i > whole; i--)
        {
            result *= 0.5;
        }

        return result;
    }

    /// <summary>2 to the power f for f in [0, 1), by its series; error below 1e-9.</summary>
    private static double Exp2Fraction(double f)
    {
        const double Ln2 = 0.6931471805599453;
        double x = f * Ln2;
        double term = 1.0;
        double sum = 1.0;
        for (int n = 1; n <= 12; n++)
        {
            term *= x / n;
            sum += term;
        }

        return sum;
    }
}
