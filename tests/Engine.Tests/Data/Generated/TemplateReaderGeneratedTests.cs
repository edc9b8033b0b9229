/*
 * Builds random template text and feeds it to the template reader. Key and Value are joined into a
 * Line, up to 24 lines make a Template, and the test writes each sample to templates/Gen.yaml and
 * has ReaderProperty.Holds ask a new TemplateLibrary for it. Leaf.yaml is written beforehand, so a
 * generated include can meet a real file.
 */
using CsCheck;
using Rpg.Engine.Data;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Data.Generated;

/// <summary>
/// Generated template files, from well-formed to mangled: the keys and values a template uses
/// (includes, repeats, anchors and aliases among them) in random order, nesting and indentation.
/// </summary>
public class TemplateReaderGeneratedTests
{
    private static readonly Gen<string> Key = Gen.OneOf(
        "name", "tag", "active", "position", "rotation", "components", "children", "include", "repeat", "set", "rect",
        "type", "speed", "count", "flag", "numbers", "other", "prefab", "moves", "stats", "body", "offset", "tint", "box",
        "ValueHolder.count", "&a numbers", "? [x]", "<<", "");

    /// <summary>
    /// The block text value carries its own line break, so it spans two lines, the second indented
    /// by two whatever the Line's indent is.
    /// </summary>
    private static readonly Gen<string> Value = Gen.OneOf<string>(
        Gen.OneOf("Gen", "Leaf", "Nope", "ValueHolder", "BoxCollider", "1", "-3", "2.5", "1000", "1001", "99999999999",
            "true", "yes", "[1, 2]", "[1, [2, [3]]]", "{power: 1}", "~", "\"{i}\"", "copy{i}", "*a", "&a [1, 1, 1]",
            "[*a, *a, *a, *a]", "../../outside", "#00ff00", "1e39", "NaN", "Infinity", "\"\\u001b]0;x\\u0007\"", "!!binary AAAA",
            "|\n  text", "\"unclosed", "[", "}", ""),
        Gen.String[Gen.Char["ab1{}[]:&*!|>-#,. \t\"'\\%@`"], 0, 12]);

    /// <summary>
    /// Indent 2 with a dash, key "count" and value "1" gives four spaces and "- count: 1". An empty
    /// key drops the colon too and leaves the value bare.
    /// </summary>
    private static readonly Gen<string> Line = Gen.Select(Gen.Int[0, 4], Gen.Bool, Key, Value,
        (indent, dash, key, value) => new string(' ', 2 * indent) + (dash ? "- " : "") + key + (key.Length == 0 ? "" : ": ") + value);

    private static readonly Gen<string> Template = Line.Array[0, 24].Select(lines => string.Join('\n', lines) + "\n");

    [Fact]
    public void Any_template_file_reads_or_is_one_clear_error_in_bounded_time_and_memory()
    {
        using var content = new TestContent();
        content.Write("templates/Leaf.yaml", "name: Leaf\ncomponents:\n  - type: ValueHolder\n    count: 2\n");

        Template.Sample(text =>
        {
            // The samples share this one file, so they must run one after another (threads: 1).
            content.Write("templates/Gen.yaml", text);
            var library = new TemplateLibrary(content.Root, content.Registry, content.Assets);
            ReaderProperty.Holds(text, () => library.Get("Gen"));
        }, seed: GeneratedCases.Seed, iter: 400, threads: 1);
    }
}
