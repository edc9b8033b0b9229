using System.Text.Json;
using Rpg.Engine.Data;
using Rpg.Engine.Services;

namespace Rpg.Engine.UI;

/// <summary>
/// A bitmap font: a glyph sheet (a PNG beside the font's JSON map) and each glyph's cell and
/// advance. Text wrapping measures with it and the renderer draws with it, so both agree to the pixel.
/// Characters the font lacks are drawn and measured as '?' (or as blank space when it lacks that too).
/// </summary>
public sealed class PixelFont
{
    private const int AsciiCount = 128;
    private const int FallbackAdvance = 6;

    private readonly FontGlyph[] ascii = new FontGlyph[AsciiCount];
    private readonly bool[] hasAscii = new bool[AsciiCount];
    private readonly Dictionary<char, FontGlyph> others = new();
    private readonly FontGlyph missing;

    private PixelFont(string? imagePath, int lineHeight, int baseline, IEnumerable<FontGlyph> glyphs)
    {
        ImagePath = imagePath;
        LineHeight = lineHeight;
        Baseline = baseline;
        foreach (var glyph in glyphs) Add(glyph);
        missing = TryGetGlyph('?', out var question) ? question : new FontGlyph('?', 0, 0, 0, 0, FallbackAdvance);
    }

    /// <summary>
    /// A font with no sheet: every character advances 6 pixels on lines of 12. Used where no font
    /// file is available (tests without a content folder, a missing font file).
    /// </summary>
    public static PixelFont Fallback { get; } = new(null, 12, 9, []);

    /// <summary>The glyph sheet's path inside content/ ("fonts/pixel.png"); null for the fallback font.</summary>
    public string? ImagePath { get; }

    public int LineHeight { get; }

    /// <summary>Pixels from the top of a line to the baseline.</summary>
    public int Baseline { get; }

    public FontGlyph GetGlyph(char c) => TryGetGlyph(c, out var glyph) ? glyph : missing;

    public int Advance(char c) => GetGlyph(c).Advance;

    /// <summary>The width in font pixels of a run of text on one line.</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        var width = 0;
        for (var i = 0; i < text.Length; i++) width += Advance(text[i]);
        return width;
    }

    /// <summary>Loads content/fonts/NAME.json; a missing file is logged and gives <see cref="Fallback"/>.</summary>
    public static PixelFont Load(ContentRoot content, string name, Log log)
    {
        var relative = $"fonts/{name}.json";
        if (content.FileProblem(relative) is { } problem)
        {
            log.Error($"content/{relative}: {problem}; text uses a plain fixed-width stand-in.");
            return Fallback;
        }
        var font = Parse(content.ReadAllText(relative), $"content/{relative}", "fonts");
        AssetLibrary.ReadPngSize(content, font.ImagePath!, out var pictureProblem);
        if (pictureProblem is not null)
            log.Error($"content/{font.ImagePath}: the glyph sheet of font '{name}' (content/{relative}): {pictureProblem}; every text in this font is invisible.");
        return font;
    }

    /// <summary>
    /// Reads a font map: {"image":"pixel.png","lineHeight":12,"baseline":9,"glyphs":[{"c":65,"x":0,
    /// "y":0,"w":5,"h":12,"advance":6},…]}; the image is named relative to <paramref name="folder"/>.
    /// </summary>
    public static PixelFont Parse(string json, string fileName, string folder)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var image = Required(root, "image", fileName).GetString();
            if (string.IsNullOrWhiteSpace(image)) throw new ContentException(fileName, $"{fileName}: 'image' is empty");
            var lineHeight = PositiveInt(root, "lineHeight", fileName);
            var baseline = PositiveInt(root, "baseline", fileName);
            var glyphs = new List<FontGlyph>();
            var index = 0;
            foreach (var entry in Required(root, "glyphs", fileName).EnumerateArray())
            {
                glyphs.Add(ReadGlyph(entry, fileName, index));
                index++;
            }
            return new PixelFont($"{folder}/{image}", lineHeight, baseline, glyphs);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, $"{fileName}: not valid JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            throw new ContentException(fileName, $"{fileName}: a value has the wrong type ({e.Message})");
        }
    }

    private static FontGlyph ReadGlyph(JsonElement entry, string fileName, int index)
    {
        var where = $"glyph {index}";
        var code = Int(entry, "c", fileName, where);
        if (code < 0 || code > char.MaxValue) throw new ContentException(fileName, $"{fileName}: {where}: 'c' {code} is not a character code");
        return new FontGlyph((char)code, Int(entry, "x", fileName, where), Int(entry, "y", fileName, where),
            Int(entry, "w", fileName, where), Int(entry, "h", fileName, where), Int(entry, "advance", fileName, where));
    }

    private static JsonElement Required(JsonElement element, string name, string fileName) =>
        element.TryGetProperty(name, out var value) ? value : throw new ContentException(fileName, $"{fileName}: '{name}' is missing");

    private static int PositiveInt(JsonElement element, string name, string fileName)
    {
        var value = Required(element, name, fileName).GetInt32();
        return value > 0 ? value : throw new ContentException(fileName, $"{fileName}: '{name}' must be above 0");
    }

    private static int Int(JsonElement element, string name, string fileName, string where)
    {
        if (!element.TryGetProperty(name, out var value)) throw new ContentException(fileName, $"{fileName}: {where}: '{name}' is missing");
        var number = value.GetInt32();
        return number >= 0 || name == "c" ? number : throw new ContentException(fileName, $"{fileName}: {where}: '{name}' must not be negative");
    }

    private void Add(FontGlyph glyph)
    {
        if (glyph.Character < AsciiCount)
        {
            ascii[glyph.Character] = glyph;
            hasAscii[glyph.Character] = true;
            return;
        }
        others[glyph.Character] = glyph;
    }

    private bool TryGetGlyph(char c, out FontGlyph glyph)
    {
        if (c < AsciiCount)
        {
            glyph = ascii[c];
            return hasAscii[c];
        }
        return others.TryGetValue(c, out glyph);
    }
}
