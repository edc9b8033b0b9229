/*
 * Turns a YAML node into a vector or colour in two steps: Texts flattens a sequence or a
 * comma-separated string to a list of strings, and Numbers checks their count and parses them.
 * Colours starting with '#' take a separate path through ParseHex. Input of the wrong form is
 * thrown as an error made from the given DataLocation.
 */
using System.Globalization;
using System.Numerics;
using Rpg.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// Vectors and colours: a sequence [x, y] / [x, y, z] / [r, g, b, a], the same numbers as one
/// comma-separated string ("1.5, 2"), or a colour as "#RRGGBB" / "#RRGGBBAA".
/// </summary>
internal static class VectorParser
{
    public static Vector2 ParseVector2(YamlNode node, DataLocation where)
    {
        var n = Numbers(node, where, 2, 2, "[x, y]");
        return new Vector2(n[0], n[1]);
    }

    /// <summary>Two numbers are allowed too; z is then 0.</summary>
    public static Vector3 ParseVector3(YamlNode node, DataLocation where)
    {
        var n = Numbers(node, where, 2, 3, "[x, y, z]");
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
    }

    /// <summary>
    /// Listed numbers go to Color as written, with alpha 1 when left out, whereas the hex form is
    /// scaled from 0-255 to 0-1.
    /// </summary>
    public static Color ParseColor(YamlNode node, DataLocation where)
    {
        if (node is YamlScalarNode { Value: { } text } && text.TrimStart().StartsWith('#')) return ParseHex(text.Trim(), where);
        var n = Numbers(node, where, 3, 4, "[r, g, b, a] or \"#RRGGBB\"");
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
    }

    private static Color ParseHex(string text, DataLocation where)
    {
        var hex = text[1..];
        // The length is checked first because a shorter number would also parse, with its digits
        // landing in the wrong channels.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw where.Error($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        // Six digits get an opaque alpha byte, so that both forms unpack alike: FF8000 becomes
        // FF8000FF.
        if (hex.Length == 6) value = value << 8 | 0xFF;
        return new Color((value >> 24 & 0xFF) / 255f, (value >> 16 & 0xFF) / 255f, (value >> 8 & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>
    /// Both min and max are inclusive, and callers index the result up to min without checking;
    /// form is the expected shape quoted in the error.
    /// </summary>
    private static float[] Numbers(YamlNode node, DataLocation where, int min, int max, string form)
    {
        var texts = Texts(node);
        if (texts is null || texts.Count < min || texts.Count > max)
            throw where.AtLine(node.Start.Line).Error($"expected {form}");
        var numbers = new float[texts.Count];
        for (var i = 0; i < texts.Count; i++) numbers[i] = (float)ScalarParser.ParseNumber(texts[i].Trim(), where);
        return numbers;
    }

    /// <summary>
    /// Null means the node has no usable form, which Numbers reports like a wrong count. An empty
    /// string gives one empty text, too few for any caller.
    /// </summary>
    private static List<string>? Texts(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } text })
            return new List<string>(text.Split(',', StringSplitOptions.TrimEntries));
        if (node is not YamlSequenceNode sequence) return null;
        var texts = new List<string>();
        foreach (var item in sequence.Children)
        {
            // One nested list or mapping rejects the whole sequence.
            if (item is not YamlScalarNode { Value: { } value }) return null;
            texts.Add(value);
        }
        return texts;
    }
}
