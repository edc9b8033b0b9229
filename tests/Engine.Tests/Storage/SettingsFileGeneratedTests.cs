/*
 * Feeds generated bytes to the settings loader and checks that every outcome is one of the allowed
 * ones. The generators build on each other, from keys and tagged values to members, whole files
 * and finally a mix with random bytes. Each case is written to a fresh temporary folder, loaded,
 * saved and loaded again. Static fields are initialised in the order they stand in, so a generator
 * must come after those it uses.
 */
using System.Text;
using CsCheck;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Storage;

/// <summary>
/// Generated settings files, from near-valid ones (a key with a wrong tag, a number out of range, an
/// escape that is not text) to cut-off and random bytes: each loads as its values, loads without the
/// keys whose values are damaged, or is set aside, with one error line for either loss, and whatever
/// loaded is written back in a form that loads again unchanged.
/// </summary>
public class SettingsFileGeneratedTests
{
    public const int Cases = 1500;

    /// <summary>
    /// Entries are raw JSON text, quotes included. Of 11 parts, 8 are ordinary strings, 2 are
    /// awkward but valid keys, and 1 is a lone surrogate or a token without quotes, which no JSON
    /// key may be.
    /// </summary>
    private static readonly Gen<string> KeyText = Gen.Frequency(
        (8, Gen.String[0, 6].Select(Quoted)),
        (2, Gen.OneOf("\"Gold\"", "\"\"", "\"a\\u0000b\"", "\"\\u00e9\"", "\"k\\\"q\"")),
        (1, Gen.OneOf("\"\\ud800\"", "\"\\udc00x\"", "Gold", "1")));

    /// <summary>
    /// One value under the tag of its type. JSON has no number for NaN or the infinities, so those
    /// are written as strings; the invariant culture keeps a decimal comma out.
    /// </summary>
    private static readonly Gen<string> ValidValue = Gen.OneOf(
        Gen.Int.Select(i => $"{{\"i\":{i.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}"),
        Gen.Float.Select(f => $"{{\"f\":{(float.IsFinite(f) ? f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : Quoted(f.ToString(System.Globalization.CultureInfo.InvariantCulture)))}}}"),
        Gen.String[0, 8].Select(text => $"{{\"s\":{Quoted(text)}}}"));

    /// <summary>
    /// Pairs any tag with any value, so most results are slightly wrong but some are valid, such as
    /// "s" with "1.5" in quotes.
    /// </summary>
    private static readonly Gen<string> NearValue = Gen.Select(
        Gen.OneOf("i", "f", "s", "x", "", "I"),
        Gen.OneOf("2147483648", "-2147483649", "1.5", "1e39", "-1e39", "1e-50", "-0", "0.0", "1E2", "01", ".5", "1.", "-",
            "99999999999999999999999999999", "\"NaN\"", "\"Infinity\"", "\"nan\"", "\"1.5\"", "null", "true", "[]", "{}",
            "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"\\u0000\""),
        (tag, value) => $"{{\"{tag}\":{value}}}");

    private static readonly Gen<string> TaggedValue = Gen.Frequency(
        (12, ValidValue),
        (2, NearValue),
        (1, Gen.OneOf("{}", "{\"i\":1,\"f\":2}", "[]", "null", "1", "\"s\"", "{\"i\":{\"i\":1}}")));

    private static readonly Gen<string> Member = Gen.Select(KeyText, TaggedValue, (key, value) => $"{key}:{value}");

    /// <summary>A file as a text: an object of members, then perhaps cut short, nested, prefixed or spliced with one character.</summary>
    private static readonly Gen<byte[]> JsonFile = Gen.Select(Member.Array[0, 6], Gen.Frequency((6, Gen.Const(0)), (1, Gen.Int[1, 5])), Gen.Int[0, 100], Gen.Char, (members, change, at, c) =>
    {
        var text = "{" + string.Join(",", members) + "}";
        // A place as a percentage of the length: 50 in a text of 40 characters is 20, and 100 is
        // the very end, still valid for a cut or an insertion.
        var position = text.Length * at / 100;
        // Six files in seven have change 0 and stay as built. The spacing case also alters commas
        // inside strings, where it puts a raw line break that JSON doesn't allow.
        text = change switch
        {
            1 => text[..position],
            2 => text.Insert(position, c.ToString()),
            3 => new string('[', at) + text + new string(']', at),
            4 => "\uFEFF" + text,
            5 => text.Replace(":", " : ").Replace(",", ",\n"),
            _ => text,
        };
        // An unpaired surrogate from the inserted character becomes U+FFFD here, so these files
        // are always valid UTF-8; invalid bytes come from the random files.
        return Encoding.UTF8.GetBytes(text);
    });

    private static readonly Gen<byte[]> AnyFile = Gen.Frequency((6, JsonFile), (1, Gen.Byte.Array[0, 64]));

    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    [Fact]
    public void Every_generated_file_loads_whole_or_loses_its_damaged_keys_or_is_set_aside_with_one_error_and_what_loads_is_written_back_loadable()
    {
        AnyFile.Sample(bytes =>
        {
            using var folder = new TempFolder();
            var path = folder.File(SettingsFile.FileName);
            File.WriteAllBytes(path, bytes);
            ReaderBounds.Check(bytes.Length, () => AssertLoadsOrIsSetAside(path));
        }, seed: GeneratedCases.Seed, iter: Cases);
    }

    /// <summary>
    /// Takes a path whose folder holds only the generated file, so no backup can stand in for it
    /// and just two notices are possible after an error.
    /// </summary>
    private static void AssertLoadsOrIsSetAside(string path)
    {
        var log = new Log();
        var loaded = new SettingsFile(path, log).Load();
        var errors = log.Lines.Where(line => line.Level == LogLevel.Error).ToList();
        Assert.True(errors.Count <= 1, string.Join("\n", errors));
        // Damage must not cost the ability to save: even a file set aside leaves its path free for
        // writing.
        Assert.True(loaded.Writable);
        if (errors.Count == 1)
        {
            Assert.Contains(path, errors[0].Text);
            Assert.NotNull(loaded.Notice);
            // Nothing was loaded and the file is gone from its path, so there is nothing to write
            // back.
            if (loaded.Notice == SettingsFile.SetAsideNotice)
            {
                Assert.Empty(loaded.Values);
                Assert.False(File.Exists(path));
                return;
            }
            Assert.Equal(SettingsFile.DroppedNotice, loaded.Notice);
        }
        // May already be 1 when keys were dropped, so the second load is held to adding none
        // rather than to having none.
        var errorsBefore = log.Lines.Count(line => line.Level == LogLevel.Error);
        new SettingsFile(path, log).Save(loaded.Values);
        var again = new SettingsFile(path, log).Load();
        Assert.Equal(errorsBefore, log.Lines.Count(line => line.Level == LogLevel.Error));
        Assert.Equal(loaded.Values.Count, again.Values.Count);
        // With equal counts, finding every loaded key again also proves that no key was added.
        foreach (var (key, value) in loaded.Values) Assert.True(again.Values[key].SameAs(value), $"key '{key}' read back as {again.Values[key]}, was {value}");
    }
}
