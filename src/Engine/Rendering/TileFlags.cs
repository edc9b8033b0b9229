namespace Rpg.Engine.Rendering;

/// <summary>
/// The top bits of a map's tile id: flips and rotation. Diagonal is an x/y swap done before the
/// horizontal and vertical flips; the hexagonal 120° bit means nothing on an orthogonal map.
/// </summary>
public static class TileFlags
{
    public const uint FlipHorizontal = 0x80000000;
    public const uint FlipVertical = 0x40000000;
    public const uint FlipDiagonal = 0x20000000;
    public const uint RotateHexagonal = 0x10000000;
    public const uint All = 0xF0000000;

    /// <summary>The tile id without its flag bits.</summary>
    public static int IdOf(int raw) => (int)((uint)raw & ~All);

    public static bool Has(int raw, uint flag) => ((uint)raw & flag) != 0;
}
