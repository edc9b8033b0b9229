using System.Globalization;
using System.Text.Json;

namespace Rpg.Engine;

/// <summary>
/// settings.json: one JSON object whose properties are the keys, each value an object naming its type,
/// <c>{"Gold":{"i":100},"X":{"f":1.5},"Current_Scene":{"s":"Village"}}</c>. Floats are written in their
/// shortest exact form (NaN and the infinities as strings), so they read back to the bit. Writing
/// replaces the file atomically: a temporary file in the same folder is written, flushed to the disk
/// and renamed over the old one, so a crash leaves either the old file or the new one, never half of one.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    private readonly Log log;

    public SettingsFile(string path, Log log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public string TemporaryPath => Path + ".tmp";

    /// <summary>What a load found, and whether the store may write the file (false when writing could lose data).</summary>
    public readonly record struct LoadResult(Dictionary<string, SettingValue> Values, bool Writable);

    /// <summary>The largest settings file read: far above any save, far below what would exhaust memory.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public LoadResult Load()
    {
        RemoveStaleTemporary();
        var empty = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (Directory.Exists(Path))
        {
            log.Error($"settings: {Path} is a folder, not a settings file; the game goes on with empty settings kept in memory only.");
            return new LoadResult(empty, false);
        }
        if (!File.Exists(Path)) return new LoadResult(empty, true);
        // Only a regular file's size is known beforehand; a pipe or a device (also behind a link) shows
        // none, and opening one could wait forever or read without end, so it is never opened.
        byte[] bytes;
        try
        {
            var length = (File.ResolveLinkTarget(Path, returnFinalTarget: true) as FileInfo ?? new FileInfo(Path)).Length;
            if (length == 0) return SetAside("it is empty, or a pipe or a device rather than a regular file", empty);
            if (length > MaxBytes) return SetAside($"it is larger than {MaxBytes / (1024 * 1024)} MB", empty);
            bytes = ReadAtMost(MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {Path} could not be read ({e.Message}); the game goes on with empty settings kept in memory only.");
            return new LoadResult(empty, false);
        }
        if (bytes.Length > MaxBytes) return SetAside($"it is larger than {MaxBytes / (1024 * 1024)} MB", empty);
        try
        {
            return new LoadResult(Parse(bytes), true);
        }
        catch (SettingsFormatException e)
        {
            return SetAside(e.Message, empty);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 or UTF-16 inside a key or a string value.
            return SetAside(e.Message, empty);
        }
    }

    public void Save(Dictionary<string, SettingValue> values)
    {
        try
        {
            WriteTemporary(values);
            File.Move(TemporaryPath, Path, overwrite: true);
            FlushFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {Path} could not be written ({e.Message}); the settings stay in memory and are written at the next change.");
            TryDeleteTemporary();
        }
    }

    /// <summary>The rename is an entry of the folder: written to the disk too, or a power cut could undo it.</summary>
    private void FlushFolder()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var error = FolderFlush.Flush(folder);
        if (error != 0) log.Error($"settings: the folder {folder} could not be flushed to the disk (error {error}); {FileName} is written but may not survive a power cut.");
    }

    /// <summary>A run that was killed while writing leaves its temporary file; the real file is whole, so the rest is dropped.</summary>
    private void RemoveStaleTemporary()
    {
        if (!File.Exists(TemporaryPath) || !TryDeleteTemporary()) return;
        log.Info($"settings: removed {TemporaryPath}, left by a run that ended while writing the settings.");
    }

    private byte[] ReadAtMost(int limit)
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0) buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    private void WriteTemporary(Dictionary<string, SettingValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in keys) WriteValue(json, key, values[key]);
            json.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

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

    private static Dictionary<string, SettingValue> Parse(byte[] bytes)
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
            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject()) values[property.Name] = ParseValue(property.Name, property.Value);
            return values;
        }
    }

    /// <summary>A file saved by a text editor may start with a UTF-8 byte order mark, which JSON does not allow.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    private static SettingValue ParseValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new SettingsFormatException($"key '{key}': expected an object such as {{\"i\": 1}}, found a JSON {Describe(element.ValueKind)}");
        SettingValue? value = null;
        foreach (var tagged in element.EnumerateObject())
        {
            if (value is not null) throw new SettingsFormatException($"key '{key}': more than one value");
            value = ParseTagged(key, tagged.Name, tagged.Value);
        }
        return value ?? throw new SettingsFormatException($"key '{key}': no value");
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
                throw new SettingsFormatException($"key '{key}': '{element.GetRawText()}' is not a valid {Describe(tag)}");
            default:
                throw new SettingsFormatException($"key '{key}': unknown type '{tag}' (expected \"i\", \"f\" or \"s\")");
        }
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

    private LoadResult SetAside(string reason, Dictionary<string, SettingValue> empty)
    {
        var aside = FreeAsidePath();
        try
        {
            File.Move(Path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {Path} is not a valid settings file ({reason}) and could not be set aside ({e.Message}); the game goes on with empty settings kept in memory only.");
            return new LoadResult(empty, false);
        }
        log.Error($"settings: {Path} is not a valid settings file ({reason}); it was set aside as {aside} and the game goes on with empty settings.");
        return new LoadResult(empty, true);
    }

    private string FreeAsidePath()
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{Path}.corrupt-{n}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    private bool TryDeleteTemporary()
    {
        try
        {
            File.Delete(TemporaryPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: the temporary file {TemporaryPath} could not be removed ({e.Message}).");
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind.ToString().ToLowerInvariant();

    private static string Describe(string tag) => tag switch
    {
        IntTag => "32-bit integer",
        FloatTag => "float",
        _ => "string",
    };
}
