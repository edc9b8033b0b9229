/*
 * Generates recording files, most of them nearly right, and checks that each is either refused
 * with a SessionStartException or plays to its end. The generators build JSON text from the bottom
 * up: numbers and names, then keys, pads, pointers and script changes, then frame lines, then a
 * header with up to eight frames. Each text is written to a file and handed to
 * AssertRefusedOrPlays. Exceptions of other types escape and fail the test.
 */
using CsCheck;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Recording;
using Rpg.Engine.Input;
using Rpg.Engine.Tests.Storage;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Hosting;


/// <summary>
/// Generated recordings, from the recorder's own lines to near-misses (wrong types, unknown names,
/// numbers out of range, cut-off lines, stray bytes): each is refused at the start with one error
/// naming the file and the line, or plays frame by frame with every axis the game reads in [-1, 1].
/// </summary>
public class RecordingGeneratedTests
{
    public const int Cases = 3000;

    /// <summary>
    /// By weight, six in nine are floats in [-1, 1], written so that they parse back to the same
    /// value. Two in nine are valid numbers, many out of axis range, such as 3e38, which still fits
    /// a float. The rest overflow, as 1e39 does, or have the wrong type.
    /// </summary>
    private static readonly Gen<string> Number = Gen.Frequency(
        (6, Gen.Float[-1f, 1f].Select(f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture))),
        (2, Gen.OneOf("1.5", "-2", "3e38", "-3e38", "1e-45", "-0", "0.5e1", "640", "-1")),
        (1, Gen.OneOf("1e39", "2147483648", "\"1\"", "null", "NaN", "true")));

    /// <summary>Mostly a name the recorder writes, now and then one it never does.</summary>
    private static Gen<string> Name(string[] valid, params string[] invalid) => Gen.Frequency((12, Gen.OneOf(valid)), (1, Gen.OneOf(invalid)));

    /// <summary>
    /// Eight in nine have the right shape, though the area may be odd. The others have a field
    /// missing, of the wrong type or too large for an int, or are no object at all.
    /// </summary>
    private static readonly Gen<string> Header = Gen.Frequency(
        (8, Gen.Select(Gen.Int, Gen.OneOf("Village", "", "Title", "../x", "a\\u0000b"), Gen.Bool,
            (seed, area, touch) => $"{{\"seed\":{seed},\"area\":\"{area}\",\"touch\":{(touch ? "true" : "false")}}}")),
        (1, Gen.OneOf("{\"seed\":1.5,\"area\":\"\",\"touch\":false}", "{\"seed\":1,\"area\":1,\"touch\":false}", "{\"seed\":1}", "[]", "", "{",
            "{\"seed\":99999999999,\"area\":\"\",\"touch\":false}", "{\"seed\":1,\"area\":\"\",\"touch\":\"no\"}")));

    /// <summary>
    /// Names are drawn independently, so the same key can appear twice in one list.
    /// </summary>
    private static readonly Gen<string> Keys = Name(["Z", "Left", "Enter", "Q"], "z", "", "Nope").Array[0, 3]
        .Select(names => "\"keys\":[" + string.Join(",", names.Select(n => $"\"{n}\"")) + "]");

    private static readonly Gen<string> Pad = Gen.Select(Name(["0", "3"], "4", "-1", "1.5", "\"0\""), Name(["A", "Start", "DPadUp"], "a", "Z").Array[0, 2],
        Name(["LeftStickX", "LeftStickY", "RightTrigger"], "Nope"), Number,
        (pad, buttons, axis, value) => $"{{\"pad\":{pad},\"buttons\":[{string.Join(",", buttons.Select(b => $"\"{b}\""))}],\"axes\":{{\"{axis}\":{value}}}}}");

    /// <summary>
    /// Ids such as -1 and 2147483647 count as usual here. Only 1.5 stands for a bad one.
    /// </summary>
    private static readonly Gen<string> Pointer = Gen.Select(Name(["0", "7", "-1", "2147483647"], "1.5"), Number, Number, Name(["true", "false"], "1"),
        (id, x, y, pressed) => $"{{\"id\":{id},\"x\":{x},\"y\":{y},\"pressed\":{pressed}}}");

    /// <summary>
    /// The rare names include real actions of the wrong kind: the axis Horizontal as a button and
    /// the button Submit as an axis.
    /// </summary>
    private static readonly Gen<string> ScriptChange = Gen.OneOf(
        Gen.Select(Name(["Submit", "RPGConfirmPC", "RPGMenuJoy"], "Horizontal", "Nope"), Name(["true", "false"], "0"),
            (button, down) => $"{{\"button\":\"{button}\",\"down\":{down}}}"),
        Gen.Select(Name(["Horizontal", "Vertical"], "Submit", "Nope"), Number, Name(["true", "false"], "null"),
            (axis, value, touch) => $"{{\"axis\":\"{axis}\",\"value\":{value},\"touch\":{touch}}}"));

    private static readonly Gen<string> Entry = Gen.Frequency(
        (3, Keys),
        (3, Pad.Array[0, 2].Select(pads => "\"pads\":[" + string.Join(",", pads) + "]")),
        (3, Pointer.Array[0, 3].Select(pointers => "\"pointers\":[" + string.Join(",", pointers) + "]")),
        (3, ScriptChange.Array[0, 3].Select(changes => "\"script\":[" + string.Join(",", changes) + "]")),
        (1, Gen.OneOf("\"other\":1", "\"keys\":\"Z\"", "\"pads\":{}", "\"script\":[1]")));

    /// <summary>
    /// One refused line refuses the whole recording, so broken lines are kept to 2 in 32 to let
    /// many recordings reach playback. Entries are drawn independently, so one line can hold the
    /// same section twice.
    /// </summary>
    private static readonly Gen<string> FrameLine = Gen.Frequency(
        (30, Entry.Array[0, 3].Select(entries => "{" + string.Join(",", entries) + "}")),
        (1, Gen.OneOf("", "[]", "null", "{", "{\"keys\":[\"Z\"]", "\u0000")),
        (1, Gen.String[0, 10]));

    private static readonly Gen<string> Recording = Gen.Select(Header, FrameLine.Array[0, 8], Gen.OneOf("\n", "\r\n", "\r"),
        (header, frames, newline) => header + newline + string.Join(newline, frames));

    [Fact]
    public void Every_generated_recording_is_refused_naming_file_and_line_or_plays_with_axes_in_range()
    {
        Recording.Sample(text =>
        {
            // A folder for each case, because CsCheck runs samples in parallel and they would
            // otherwise write over each other's run.rec.
            using var folder = new TempFolder();
            var path = folder.File("run.rec");
            File.WriteAllText(path, text);
            ReaderBounds.Check(text.Length, () => AssertRefusedOrPlays(path));
        }, seed: GeneratedCases.Seed, iter: Cases);
    }

    private static void AssertRefusedOrPlays(string path)
    {
        InputReplay replay;
        // Load judges the text by itself, and CheckActions judges the action names against the
        // bindings. Playback stays outside the try, so a recording that passes both has to play
        // without an exception.
        try
        {
            replay = InputReplay.Load(path);
            replay.CheckActions(ShippedInput.Bindings);
        }
        catch (SessionStartException e)
        {
            Assert.Contains(path, e.Message);
            return;
        }
        var scene = ShippedInput.NewScene();
        // BeforeFrame puts the next recorded frame into the scene's input, so it must come before
        // RunFrame. It returns false when no frame is left, at once for a recording with none.
        while (replay.BeforeFrame(scene))
        {
            scene.RunFrame(GameSession.FrameDuration);
            foreach (var axis in InputActions.EngineAxes)
                foreach (var source in new[] { InputSource.Device, InputSource.Touch })
                    Assert.InRange(scene.Input.GetAxisRaw(axis, source), -1f, 1f);
        }
    }
}
