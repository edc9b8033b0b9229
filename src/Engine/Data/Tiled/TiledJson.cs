/*
 * Gives the Tiled readers typed access to JSON members, with one rule for bad input. Each getter
 * looks its key up through TryGet. A missing key gives the fallback, or an error where the getter
 * has none, while a key that is present with the wrong kind of value is an error even when there
 * is a fallback. Parse makes the document that the elements belong to, and they can be read only
 * until that document is disposed.
 */
using System.Text.Json;
using Rpg.Engine.Services;

namespace Rpg.Engine.Data.Tiled;

/// <summary>Reads members of Tiled's JSON with errors that say which file, part and key is wrong.</summary>
internal static class TiledJson
{
    /// <summary>
    /// The caller owns the document and must dispose it; TiledFiles does so for the files it reads.
    /// </summary>
    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The reader counts lines and columns from 0; editors count from 1.
            var reason = e.Message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd(' ', '.', '|');
            var place = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(file, $"{file}: not valid JSON{place}: {TextEscape.Escaped(reason)}");
        }
    }

    /// <summary>
    /// A key whose value is null counts as present.
    /// </summary>
    public static bool Has(JsonElement e, string key) => TryGet(e, key, out _);

    /// <summary>The member of an object; false when there is none, or when the element is not an object at all (a layer written as 7).</summary>
    public static bool TryGet(JsonElement e, string key, out JsonElement value)
    {
        value = default;
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        return e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out value);
    }

    /// <summary>
    /// A null fallback makes the key required; pass "" where a missing text is fine.
    /// </summary>
    public static string String(JsonElement e, string key, DataLocation where, string? fallback = null)
    {
        if (!TryGet(e, key, out var v)) return fallback ?? throw Missing(key, where);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(key, "a string", where);
    }

    public static int Int(JsonElement e, string key, DataLocation where, int? fallback = null)
    {
        if (!TryGet(e, key, out var v)) return fallback ?? throw Missing(key, where);
        // TryGetInt32 fails on a fraction such as 1.5 and on a number beyond int such as
        // 3000000000, so both are reported rather than rounded or wrapped.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(key, "a whole number", where);
    }

    /// <summary>
    /// A missing key is no error here: it gives the fallback, 0 unless the caller says otherwise.
    /// </summary>
    public static double Number(JsonElement e, string key, DataLocation where, double fallback = 0)
    {
        if (!TryGet(e, key, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Wrong(key, "a number", where);
    }

    public static bool Bool(JsonElement e, string key, DataLocation where, bool fallback = false)
    {
        if (!TryGet(e, key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false", where),
        };
    }

    /// <summary>
    /// There is no yield here, so a missing or wrong list throws at the call itself and not when
    /// the caller starts to enumerate.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string key, DataLocation where, bool required = false)
    {
        if (!TryGet(e, key, out var v))
            return required ? throw Missing(key, where) : System.Array.Empty<JsonElement>();
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Wrong(key, "a list", where);
    }

    /// <summary>
    /// Properties keep the order of the file, and two of the same name both stay in the list. One
    /// without a type is a string; one without a name or value is an error.
    /// </summary>
    public static List<TiledProperty> Properties(JsonElement e, DataLocation where)
    {
        var list = new List<TiledProperty>();
        if (!TryGet(e, "properties", out var v)) return list;
        if (v.ValueKind != JsonValueKind.Array) throw Wrong("properties", "a list", where);
        foreach (var p in v.EnumerateArray())
        {
            var name = String(p, "name", where);
            var type = String(p, "type", where, "string");
            if (!TryGet(p, "value", out var value)) throw Missing("value", where.ForField(name));
            // The clone does not depend on its JsonDocument, so a property stays readable after
            // TiledFiles has disposed the documents at the end of the load.
            list.Add(new TiledProperty(name, type, value.Clone()));
        }
        return list;
    }

    private static ContentException Missing(string key, DataLocation where) => where.Error($"'{key}' is missing");

    private static ContentException Wrong(string key, string what, DataLocation where) => where.Error($"'{key}' should be {what}");
}
