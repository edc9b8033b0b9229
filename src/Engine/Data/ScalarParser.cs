/*
 * Converts the text of a single YAML value to a boxed number, truth value, string or enum value.
 * FieldBinder asks Handles first and then calls Parse, so both must cover the same types. Numbers
 * are read with the invariant culture, so a file means the same on every machine, and text that
 * does not fit is reported at the given location.
 */
using System.Globalization;

namespace Rpg.Engine.Data;

/// <summary>Reads numbers, truth values, strings and enum names from their text.</summary>
internal static class ScalarParser
{
    public static bool Handles(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(float)
        || type == typeof(double) || type == typeof(bool) || type.IsEnum;

    public static object Parse(string text, Type type, DataLocation where)
    {
        // Strings come back before trimming, so their outer spaces survive; the other types ignore
        // them.
        if (type == typeof(string)) return text;
        var trimmed = text.Trim();
        // A sign is allowed, but "1.5", "1,000" and values beyond the range of the type are
        // reported as not whole.
        if (type == typeof(int))
            return int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw NotWhole(trimmed, where);
        if (type == typeof(long))
            return long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : throw NotWhole(trimmed, where);
        if (type == typeof(float)) return (float)ParseNumber(trimmed, where);
        if (type == typeof(double)) return ParseNumber(trimmed, where);
        if (type == typeof(bool)) return ParseBool(trimmed, where);
        if (type.IsEnum) return ParseEnum(trimmed, type, where);
        throw new ArgumentException($"{type.Name} is not a scalar type.", nameof(type));
    }

    public static double ParseNumber(string text, DataLocation where)
    {
        // Exponents such as "1e3" are accepted, thousands separators are not. TryParse also
        // accepts "NaN" and "Infinity", which the finite test turns away.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        throw where.Error($"'{text}' is not a number");
    }

    private static bool ParseBool(string text, DataLocation where)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw where.Error($"'{text}' is not true or false");
    }

    private static object ParseEnum(string text, Type type, DataLocation where)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        var names = flags ? text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { text };
        // A flags text that is empty or holds only commas leaves no names, and is an error rather
        // than the value 0.
        if (names.Length == 0) throw NotEnum(text, type, where);
        ulong bits = 0;
        foreach (var name in names)
        {
            if (!IsName(name) || !Enum.TryParse(type, name, ignoreCase: true, out var value)) throw NotEnum(name, type, where);
            // The named values are combined bit by bit: for flags Left = 1 and Right = 2, "left,
            // Right" gives 3, as case is ignored.
            bits |= Convert.ToUInt64(value, CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    /// <summary>Enum values are written by name only; a number would slip past the names.</summary>
    private static bool IsName(string text) => text.Length > 0 && (char.IsLetter(text[0]) || text[0] == '_');

    private static ContentException NotWhole(string text, DataLocation where) => where.Error($"'{text}' is not a whole number");

    private static ContentException NotEnum(string text, Type type, DataLocation where) =>
        where.Error($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
}
