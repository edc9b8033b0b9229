using Xna = Microsoft.Xna.Framework;

namespace Rpg.Desktop.Drawing;

/// <summary>Turns the engine's float colours into the premultiplied colours the sprite batch blends with.</summary>
internal static class ColorConversion
{
    public static Xna.Color Premultiplied(Engine.Rendering.Color c)
    {
        var a = Clamp01(c.A);
        return new Xna.Color(Clamp01(c.R) * a, Clamp01(c.G) * a, Clamp01(c.B) * a, a);
    }

    /// <summary>The colour multiplied channel by channel with a tint (the tint's alpha is ignored).</summary>
    public static Xna.Color Premultiplied(Engine.Rendering.Color c, Engine.Rendering.Color tint)
    {
        var a = Clamp01(c.A);
        return new Xna.Color(Clamp01(c.R * tint.R) * a, Clamp01(c.G * tint.G) * a, Clamp01(c.B * tint.B) * a, a);
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
