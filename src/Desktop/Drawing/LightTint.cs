using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>The colour the world is tinted by: ambient plus the light's colour times its intensity, clamped.</summary>
internal static class LightTint
{
    public static Color Of(Light? light, Color ambient)
    {
        if (light is null) return Color.White;
        var c = light.Color;
        var i = light.Intensity;
        return new Color(
            ColorConversion.Clamp01(ambient.R + c.R * i),
            ColorConversion.Clamp01(ambient.G + c.G * i),
            ColorConversion.Clamp01(ambient.B + c.B * i),
            1f);
    }
}
