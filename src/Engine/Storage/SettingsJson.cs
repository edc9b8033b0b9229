using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Rpg.Engine.Services;

namespace Rpg.Engine.Storage;

/// <summary>
/// The text of settings.json: one JSON object whose properties are the keys, each value an object
/// naming its type, <c>{"Gold":{"i":100},"X":{"f":1.5},"Current_Scene":{"s":"Village"}}</c>. Floats are
/// written in their shortest exact form (NaN and the infinities as strings), so they read back to the
/// bit. The file is written compact and with text unescaped, so that what was read within
/// <see cref="MaxBytes"/> is written back within it.
/// </summary>
internal static class SettingsJson
{
    /// <summary>The largest settings file read or written: far above any save, far below what would exhaust memory.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Text is handed to the file in pieces of about this size, so a large save is never held whole twice.</summary>
    private const int FlushBytes = 64 * 1024;

    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The keys that read, and one reason for each key left out because its value is malformed.</summary>
    public sealed record Parsed(Dictionary<string, SettingValue> Values, List<string> Dropped);

    /// <summary>Throws <see cref="SettingsFormatException"/> when the text is not a JSON object; a malformed value costs only its key.</summary>
    public static Parsed Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
        }
        catch (JsonException e)
        {
            throw new SettingsFormatException(e.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SettingsFormatException($"the file holds a JSON {Describe(root.ValueKind)}, not an object of keys");
            var parsed = new Parsed(new Dictionary<string, SettingValue>(StringComparer.Ordinal), new List<string>());
            foreach (var property in root.EnumerateObject()) ParseProperty(property, parsed);
            return parsed;
        }
    }

    /// <summary>
    /// Writes the values, keys in ordinal order, and flushes them to the disk; false (with nothing more
    /// written) as soon as the text would pass <see cref="MaxBytes"/>, which the reader would refuse.
    /// </summary>
    public static bool TryWrite(Stream stream, Dictionary<string, SettingValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(stream, WriterOptions);
        json.WriteStartObject();
        foreach (var key in keys)
        {
            WriteValue(json, key, values[key]);
            if (json.BytesCommitted + json.BytesPending > MaxBytes) return false;
            if (json.BytesPending > FlushBytes) json.Flush();
        }
        json.WriteEndObject();
        if (json.BytesCommitted + json.BytesPending > MaxBytes) return false;
        json.Flush();
        return true;
    }

    private static void ParseProperty(JsonProperty property, Parsed parsed)
    {
        string key;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            parsed.Dropped.Add("a key that is not valid text");
            return;
        }
        try
        {
            parsed.Values[key] = ParseValue(key, property.Value);
        }
        catch (SettingsFormatException e)
        {
            parsed.Dropped.Add(e.Message);
        }
        catch (InvalidOperationException)
        {
            parsed.Dropped.Add($"key '{TextEscape.Quote(key)}': the value is not valid text");
        }
    }

    /// <summary>A file saved by a text editor may start with a UTF-8 byte order mark, which JSON does not allow.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    private static SettingValue ParseValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Malformed(key, $"expected an object such as {{\"i\": 1}}, found a JSON {Describe(element.ValueKind)}");
        SettingValue? value = null;
        foreach (var tagged in element.EnumerateObject())
        {
            if (value is not null) throw Malformed(key, "more than one value");
            value = ParseTagged(key, tagged.Name, tagged.Value);
        }
        return value ?? throw Malformed(key, "no value");
    }

    private static SettingValue ParseTagged(string key, string tag, JsonElement element)
    {
        switch (tag)
        {
            case IntTag when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                return SettingValue.Of(i);
            case FloatTag when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f):
                return SettingValue.Of(f);
            case FloatTag when element.ValueKind == JsonValueKind.String && TryParseNonFinite(element.GetString()!, out var special):
                return SettingValue.Of(special);
            case StringTag when element.ValueKind == JsonValueKind.String:
                return SettingValue.Of(element.GetString()!);
            case IntTag or FloatTag or StringTag:
                throw Malformed(key, $"'{TextEscape.Quote(element.GetRawText())}' is not a valid {Describe(tag)}");
            default:
                throw Malformed(key, $"unknown type '{TextEscape.Quote(tag)}' (expected \"i\", \"f\" or \"s\")");
        }
    }

    private static SettingsFormatException Malformed(string key, string reason) => new($"key '{TextEscape.Quote(key)}': {reason}");

    private static void WriteValue(Utf8JsonWriter json, string key, SettingValue value)
    {
        json.WriteStartObject(key);
        switch (value.Kind)
        {
            case SettingKind.Int:
                json.WriteNumber(IntTag, value.Int);
                break;
            case SettingKind.Float when float.IsFinite(value.Float):
                json.WriteNumber(FloatTag, value.Float);
                break;
            case SettingKind.Float:
                json.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            case SettingKind.String:
                json.WriteString(StringTag, value.String);
                break;
        }
        json.WriteEndObject();
    }

    private static bool TryParseNonFinite(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    private static string Describe(JsonValueKind kind) => kind.ToString().ToLowerInvariant();

    private static string Describe(string tag) => tag switch
    {
        IntTag => "32-bit integer",
        FloatTag => "float",
        _ => "string",
    };
}
