using System.Globalization;
using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>Tiled's colours: "#RRGGBB" or "#AARRGGBB" (alpha first).</summary>
internal static class TiledColor
{
    /// <summary>The colour, or null for the empty text (no colour set).</summary>
    public static Color? Parse(string text, DataLocation where)
    {
        if (text.Length == 0) return null;
        var hex = text.TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var argb))
            throw where.Error($"'{text}' is not a colour (#RRGGBB or #AARRGGBB)");
        if (hex.Length == 6) argb |= 0xFF000000;
        static float Channel(uint v, int shift) => (v >> shift & 0xFF) / 255f;
        return new Color(Channel(argb, 16), Channel(argb, 8), Channel(argb, 0), Channel(argb, 24));
    }
}
