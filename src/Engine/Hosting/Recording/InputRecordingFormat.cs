/*
 * Converts a recording's header and its frames to JSON objects and back, for a caller that handles
 * the lines and the file. Writing a frame passes it through one helper per kind of input, and each
 * helper adds nothing when it has nothing to tell. Reading starts from a cleared frame and sets
 * only what the line lists, so a missing entry and an idle device mean the same. The two
 * directions must change together: an entry the reader does not know ends in a FormatException, as
 * do wrong types and unknown names.
 */
using System.Text.Json;
using Rpg.Engine.Input;

namespace Rpg.Engine.Hosting.Recording;

/// <summary>
/// The recording file: JSON lines. The first is the header, <c>{"seed":7,"area":"Village","touch":false}</c>;
/// then one line a frame, with only what is not idle:
/// <c>{"keys":["Left","Z"],"pads":[{"pad":0,"buttons":["A"],"axes":{"LeftStickX":0.5}}],
/// "pointers":[{"id":1,"x":640,"y":360,"pressed":true}],
/// "script":[{"button":"Submit","down":true},{"axis":"Horizontal","value":-1,"touch":false}]}</c>.
/// Floats are written in their shortest exact form, so a replay sees the very values recorded.
/// </summary>
internal static class InputRecordingFormat
{
    /// <summary>
    /// These three tables are indexed by the same numbers as the arrays of InputFrame, which
    /// CaptureDevice fills by casting 0, 1, 2… to the enum. That holds only while the enum values
    /// run from 0 without gaps or aliases. Files hold names, so reordering members keeps old
    /// recordings readable, but renaming one does not.
    /// </summary>
    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly string[] PadButtonNames = Enum.GetNames<PadButton>();
    private static readonly string[] PadAxisNames = Enum.GetNames<PadAxis>();

    /// <summary>
    /// Writes the object but neither flushes nor ends the line; InputRecorder does both, and resets
    /// the writer so that it accepts another root object.
    /// </summary>
    public static void WriteHeader(Utf8JsonWriter json, RecordingHeader header)
    {
        json.WriteStartObject();
        json.WriteNumber("seed", header.Seed);
        json.WriteString("area", header.Area);
        json.WriteBoolean("touch", header.Touch);
        json.WriteEndObject();
    }

    /// <summary>
    /// A seed that is no 32-bit integer, such as 1.5, makes GetInt32 throw a FormatException too,
    /// like the checks in Required. Unlike in a frame, extra entries are ignored.
    /// </summary>
    public static RecordingHeader ReadHeader(JsonElement e) => new(
        Required(e, "seed", JsonValueKind.Number).GetInt32(),
        Required(e, "area", JsonValueKind.String).GetString()!,
        Required(e, "touch", JsonValueKind.True, JsonValueKind.False).GetBoolean());

    /// <summary>
    /// The harness's changes come from the script argument, the recorder's pending list; the
    /// frame's own ScriptChanges is filled by reading and is not written here. An idle frame still
    /// gives {}, which keeps one line per frame.
    /// </summary>
    public static void WriteFrame(Utf8JsonWriter json, InputFrame frame, List<ScriptInputChange> script)
    {
        json.WriteStartObject();
        WriteKeys(json, frame);
        WritePads(json, frame);
        WritePointers(json, frame);
        WriteScript(json, script);
        json.WriteEndObject();
    }

    /// <summary>Fills <paramref name="frame"/> from one frame line; a <see cref="FormatException"/> says what is wrong.</summary>
    public static void ReadFrame(JsonElement e, InputFrame frame)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a frame is a JSON object");
        // The frame is reused, so whatever the previous line set has to go first, or a released
        // key would stay down. If a later entry throws, the frame is left partly filled.
        frame.ClearDevice();
        frame.ScriptChanges.Clear();
        foreach (var property in e.EnumerateObject())
        {
            switch (property.Name)
            {
                case "keys":
                    foreach (var key in Array(property.Value)) frame.Keys[Index(KeyNames, key, "key")] = true;
                    break;
                case "pads":
                    foreach (var pad in Array(property.Value)) ReadPad(pad, frame);
                    break;
                case "pointers":
                    foreach (var pointer in Array(property.Value)) frame.Pointers.Add(ReadPointer(pointer));
                    break;
                case "script":
                    foreach (var change in Array(property.Value)) frame.ScriptChanges.Add(ReadScriptChange(change));
                    break;
                default:
                    throw new FormatException($"unknown entry '{property.Name}'");
            }
        }
    }

    private static void WriteKeys(Utf8JsonWriter json, InputFrame frame)
    {
        // The array is opened at the first key that is down, so a frame without keys gets no
        // "keys" entry at all.
        var open = false;
        for (var k = 0; k < InputFrame.KeyCount; k++)
        {
            if (!frame.Keys[k]) continue;
            if (!open) json.WriteStartArray("keys");
            open = true;
            json.WriteStringValue(KeyNames[k]);
        }
        if (open) json.WriteEndArray();
    }

    private static void WritePads(Utf8JsonWriter json, InputFrame frame)
    {
        var open = false;
        for (var pad = 0; pad < InputMap.MaxPads; pad++)
        {
            // A connected pad is written even when nothing on it is touched, because being
            // connected is itself part of the input. Its "buttons" and "axes" are then present
            // even if empty, as ReadPad requires both.
            if (!frame.PadConnected[pad]) continue;
            if (!open) json.WriteStartArray("pads");
            open = true;
            json.WriteStartObject();
            json.WriteNumber("pad", pad);
            json.WriteStartArray("buttons");
            for (var b = 0; b < InputFrame.PadButtonCount; b++)
                if (frame.PadButtons[pad, b]) json.WriteStringValue(PadButtonNames[b]);
            json.WriteEndArray();
            json.WriteStartObject("axes");
            // An axis at rest is left out and reads back as 0 from the cleared array: values 0 and
            // -0.25 give only the second one's name with -0.25.
            for (var a = 0; a < InputFrame.PadAxisCount; a++)
                if (frame.PadAxes[pad, a] != 0f) json.WriteNumber(PadAxisNames[a], frame.PadAxes[pad, a]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        if (open) json.WriteEndArray();
    }

    private static void WritePointers(Utf8JsonWriter json, InputFrame frame)
    {
        if (frame.Pointers.Count == 0) return;
        json.WriteStartArray("pointers");
        // List order is kept, since GetPointer finds pointers by their index.
        for (var i = 0; i < frame.Pointers.Count; i++)
        {
            var p = frame.Pointers[i];
            json.WriteStartObject();
            json.WriteNumber("id", p.Id);
            json.WriteNumber("x", p.Position.X);
            json.WriteNumber("y", p.Position.Y);
            json.WriteBoolean("pressed", p.Pressed);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteScript(Utf8JsonWriter json, List<ScriptInputChange> script)
    {
        if (script.Count == 0) return;
        json.WriteStartArray("script");
        for (var i = 0; i < script.Count; i++)
        {
            var change = script[i];
            json.WriteStartObject();
            if (change.IsAxis)
            {
                json.WriteString("axis", change.Name);
                json.WriteNumber("value", change.Value);
                // Only whether the source is Touch is stored; reading gives Touch or Device.
                json.WriteBoolean("touch", change.Source == InputSource.Touch);
            }
            else
            {
                json.WriteString("button", change.Name);
                json.WriteBoolean("down", change.Down);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void ReadPad(JsonElement e, InputFrame frame)
    {
        var pad = Required(e, "pad", JsonValueKind.Number).GetInt32();
        // Checked before the number is used as an array index, so a bad pad is reported as a
        // format error.
        if (pad < 0 || pad >= InputMap.MaxPads) throw new FormatException($"pad {pad} is not 0 to {InputMap.MaxPads - 1}");
        frame.PadConnected[pad] = true;
        foreach (var button in Array(Required(e, "buttons", JsonValueKind.Array)))
            frame.PadButtons[pad, Index(PadButtonNames, button, "pad button")] = true;
        foreach (var axis in Required(e, "axes", JsonValueKind.Object).EnumerateObject())
            frame.PadAxes[pad, Index(PadAxisNames, axis.Name, "pad axis")] = Number(axis.Value);
    }

    private static PointerSample ReadPointer(JsonElement e) => new(
        Required(e, "id", JsonValueKind.Number).GetInt32(),
        new System.Numerics.Vector2(Number(Required(e, "x", JsonValueKind.Number)), Number(Required(e, "y", JsonValueKind.Number))),
        Required(e, "pressed", JsonValueKind.True, JsonValueKind.False).GetBoolean());

    private static ScriptInputChange ReadScriptChange(JsonElement e)
    {
        // A text "axis" entry marks an axis change. Anything else, even a value that is no object,
        // goes on to the button case, where Required reports what is missing.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("axis", out var axis) && axis.ValueKind == JsonValueKind.String)
        {
            var name = axis.GetString()!;
            if (name.Length == 0) throw new FormatException("an axis needs a name");
            var value = Number(Required(e, "value", JsonValueKind.Number));
            // Both ends are allowed: -1 and 1 pass, 1.5 throws.
            if (value < -1f || value > 1f) throw new FormatException($"axis value {value} is outside [-1, 1]");
            var touch = Required(e, "touch", JsonValueKind.True, JsonValueKind.False).GetBoolean();
            return ScriptInputChange.Axis(name, value, touch ? InputSource.Touch : InputSource.Device);
        }
        var button = Required(e, "button", JsonValueKind.String).GetString()!;
        if (button.Length == 0) throw new FormatException("a button needs a name");
        return ScriptInputChange.Button(button, Required(e, "down", JsonValueKind.True, JsonValueKind.False).GetBoolean());
    }

    /// <summary>
    /// This method's name hides System.Array inside the class, which is why IndexOf is called with
    /// the full name below.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement e) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw new FormatException($"expected a list, found {e.GetRawText()}");

    /// <summary>
    /// JSON has separate kinds for true and false, so callers wanting a boolean pass both. A null
    /// value counts as present but of the wrong type.
    /// </summary>
    private static JsonElement Required(JsonElement e, string name, params JsonValueKind[] kinds)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var value))
            throw new FormatException($"'{name}' is missing");
        if (System.Array.IndexOf(kinds, value.ValueKind) < 0) throw new FormatException($"'{name}' has the wrong type: {value.GetRawText()}");
        return value;
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a number. The finite
    /// test catches numbers too large for a float: 1e39 can parse as infinity and is refused.
    /// </summary>
    private static float Number(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{e.GetRawText()} is not a number");

    private static int Index(string[] names, JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.String ? Index(names, e.GetString()!, what) : throw new FormatException($"{e.GetRawText()} is not a {what} name");

    /// <summary>
    /// The match is exact, including case: "left" does not find "Left". The position returned
    /// serves directly as the index into the frame's arrays.
    /// </summary>
    private static int Index(string[] names, string name, string what)
    {
        var i = System.Array.IndexOf(names, name);
        return i >= 0 ? i : throw new FormatException($"unknown {what} '{name}'");
    }
}
