/*
 * Turns the palette text into a lookup from character to colour, and refuses bad input with a
 * SourceException. The constructor is private, so a Palette comes only from Parse and has passed
 * its checks. Nothing changes the table afterwards.
 */
using System.Globalization;
using Rpg.AssetGen.Png;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Art;

/// <summary>
/// The game's one palette: each character of a picture grid stands for one colour. A line reads
/// "CHAR #RRGGBB name", "CHAR #RRGGBBAA name" or "CHAR transparent". Digits are kept for layers.
/// </summary>
public sealed class Palette
{
    public const char Clear = '.';

    private readonly Dictionary<char, Rgba> colours;

    private Palette(Dictionary<char, Rgba> colours)
    {
        this.colours = colours;
    }

    public bool Contains(char key) => colours.ContainsKey(key);

    public Rgba this[char key] => colours[key];

    public static Palette Parse(IReadOnlyList<SourceLine> lines)
    {
        var colours = new Dictionary<char, Rgba>();
        foreach (SourceLine line in lines)
        {
            if (line.IsBlank)
            {
                continue;
            }

            string[] words = line.Words();
            if (words.Length < 2 || words[0].Length != 1)
            {
                throw new SourceException(line, "expected a palette entry 'CHAR #RRGGBB name'");
            }

            char key = words[0][0];
            // This is the same test that Picture and PictureLibrary use to find layer holes, so a
            // digit can never mean both a hole and a colour.
            if (char.IsDigit(key))
            {
                throw new SourceException(line, $"'{key}': digits are kept for picture layers and cannot be colours");
            }

            if (!colours.TryAdd(key, ParseColour(line, words[1])))
            {
                throw new SourceException(line, $"'{key}' is defined twice");
            }
        }

        // Only alpha is tested, so '#RRGGBB00' passes as well as 'transparent'. Shifted and placed
        // pictures fill their empty cells with '.', and Over lets the bottom show through it, so a
        // visible '.' would break both.
        if (!colours.TryGetValue(Clear, out Rgba clear) || clear.A != 0)
        {
            throw new SourceException(lines.Count > 0 ? lines[0].File : "palette", "the palette must define '.' as transparent");
        }

        return new Palette(colours);
    }

    private static Rgba ParseColour(SourceLine line, string text)
    {
        if (text == "transparent")
        {
            return Rgba.Transparent;
        }

        bool hex = text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
        if (!hex)
        {
            throw new SourceException(line, $"'{text}' is not a colour; write #RRGGBB, #RRGGBBAA or transparent");
        }

        byte Channel(int at) => byte.Parse(text.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Each channel is two hex digits after the '#' at index 0: '#FF8000' gives 255, 128, 0
        // and, being 7 long, alpha 255.
        return new Rgba(Channel(1), Channel(3), Channel(5), text.Length == 9 ? Channel(7) : (byte)255);
    }
}
