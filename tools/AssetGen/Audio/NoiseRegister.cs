namespace Rpg.AssetGen.Audio;

/// <summary>A 15-bit linear feedback shift register, the classic chip noise source.</summary>
public sealed class NoiseRegister
{
    private int state = 1;

    public double Value => (state & 1) != 0 ? -1.0 : 1.0;

    public void Step()
    {
        int feedback = (state ^ (state >> 1)) & 1;
        state = (state >> 1) | (feedback << 14);
    }
}
