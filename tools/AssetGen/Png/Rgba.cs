namespace Rpg.AssetGen.Png;

/// <summary>One straight-alpha colour, 8 bits a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
}
