using CsCheck;
using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Input;

/// <summary>
/// Generated input.yaml texts, built from the file's own lines and the YAML that can go wrong around
/// them (anchors, aliases, merge keys, tags, flow collections, tabs, directives, stray quotes): each
/// reads as bindings or as one content error naming the file and the line.
/// </summary>
public class InputBindingsGeneratedTests
{
    public const int Cases = 3000;
    private const string File = "content/input.yaml";

    private static readonly Gen<string> Section = Gen.OneOf(
        "buttons:", "axes:", "buttons: {}", "axes: []", "buttons: ~", "other:", "buttons: &b", "axes: *b", "<<: *b", "? buttons", ": x");

    private static readonly Gen<string> Action = Gen.OneOf(
        "  RPGConfirmPC:", "  RPGCancleJoy:", "  RPGConfirmTouch:", "  Submit:", "  Horizontal:", "  Vertical:", "  Nope:",
        "  RPGMenuJoy: ~", "  Vertical: {deadZone: 2}", "  RPGMenuPC: {keys: [Tab]}", "  <<: *b", "  &a RPGConfirmPC:", "  *a :", "  RPGConfirmPC: &s");

    private static readonly Gen<string> Setting = Gen.OneOf(
        "    keys: [Z, Enter]", "    keys: [+1]", "    keys: [' Z']", "    keys: [Left, Left]", "    keys: [\"Z, Enter\"]", "    keys: Z",
        "    keys: [7]", "    keys: [-7]", "    keys: [A, b]", "    keys: [[A]]", "    keys: [{a: b}]", "    keys:", "    keys: &k [A]", "    keys: *k",
        "    keys: *missing", "    keys: !!binary AAAA", "    pad: [A, Start]", "    pad: [a]", "    touch: true", "    touch: yes", "    touch: [true]",
        "    deadZone: 0.5", "    deadZone: 1e40", "    deadZone: -0", "    deadZone: NaN", "    gravity: .inf", "    gravity: 1e40", "    gravity: 3",
        "    sensitivity: -1", "    sensitivity: 0x10", "    padAxes: [LeftStickX]", "    padAxes: [LeftStickX, RightTrigger]", "    negativeKeys: [Left, A]",
        "    positiveKeys: [Right]", "    negativePad: [DPadLeft]", "    positivePad: [DPadUp]", "    positivePad: *s", "    other: 1", "    <<: {keys: [Q]}");

    private static readonly Gen<string> Noise = Gen.OneOf(
        Gen.OneOf("\t", "%YAML 1.1", "%TAG ! x", "---", "--- !!str", "...", "'", "\"\\x\"", "#", "- x", "[", "{", "}", "&", "*", "|", ">-", "? [a]", ": b", ""),
        Gen.String[0, 12]);

    private static readonly Gen<string> Line = Gen.Frequency((3, Section), (5, Action), (8, Setting), (2, Noise));

    private static readonly Gen<string> Text = Line.Array[0, 14].Select(lines => string.Join("\n", lines));

    [Fact]
    public void Every_generated_file_reads_as_bindings_or_one_error_naming_the_file_and_the_line()
    {
        Text.Sample(text => ReaderBounds.Check(text.Length, () => AssertReadsOrNamesTheLine(text)), seed: GeneratedCases.Seed, iter: Cases);
    }

    /// <summary>Shrunk cases that once read as something else: a number or a padded name bound a key, an alias or a tagged empty key crashed the reader.</summary>
    [Theory]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [+1]", 3)]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [' Z']", 3)]
    [InlineData("buttons:\n  RPGConfirmPC:\n    keys: [\"Z, Enter\"]", 3)]
    [InlineData("buttons:\n  &a RPGConfirmPC:\n  *a :", 3)]
    [InlineData("...\n...", 1)]
    [InlineData("RPGConfirmPC:\n--- !!str\n: x", 1)]
    public void A_shrunk_case_is_one_error_naming_its_line(string text, int line)
    {
        var error = Assert.Throws<ContentException>(() => InputBindingsFile.Parse(text, File));
        Assert.StartsWith($"{File}: line {line}: ", error.Message);
    }

    private static void AssertReadsOrNamesTheLine(string text)
    {
        InputBindings bindings;
        try
        {
            bindings = InputBindingsFile.Parse(text, File);
        }
        catch (ContentException e)
        {
            Assert.StartsWith($"{File}: line ", e.Message);
            return;
        }
        AssertEveryNameIsSpelledInTheText(bindings, text);
    }

    /// <summary>Every bound name must be written out in the file, not made from a number or a list of names.</summary>
    private static void AssertEveryNameIsSpelledInTheText(InputBindings bindings, string text)
    {
        foreach (var button in bindings.Buttons)
        {
            AssertSpelled(button.Keys, text);
            AssertSpelled(button.PadButtons, text);
        }
        foreach (var axis in bindings.Axes)
        {
            AssertSpelled(axis.NegativeKeys.Concat(axis.PositiveKeys), text);
            AssertSpelled(axis.NegativePadButtons.Concat(axis.PositivePadButtons), text);
            AssertSpelled(axis.PadAxes, text);
        }
    }

    private static void AssertSpelled<T>(IEnumerable<T> names, string text) where T : struct, Enum
    {
        foreach (var name in names)
        {
            Assert.True(Enum.IsDefined(name), $"{typeof(T).Name} {Convert.ToInt32(name, System.Globalization.CultureInfo.InvariantCulture)} is not a named value");
            Assert.Contains(name.ToString(), text);
        }
    }
}
