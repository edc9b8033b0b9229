/*
 * Holds a tint or transparent-colour key as a mutable value type, so assignment copies it and a
 * colour property must be replaced whole.
 */
namespace Rpg.Engine.Rendering;

/// <summary>A colour as four floats in [0, 1]: red, green, blue and alpha (opacity).</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    /// <summary>
    /// Channels are stored unclamped; default(Color) skips the constructor and equals Clear, not
    /// Black.
    /// </summary>
    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Exact comparison without tolerance: a NaN channel makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override readonly string ToString() => $"({R}, {G}, {B}, {A})";
}
