/*
 * Checks that a faulty template is refused with a ContentException that says where the fault is.
 * Errors pairs a YAML text with the start of its message, and the theory writes the text as
 * Broken.yaml and asks for that template. The fault must show in Templates.Get, since no copy is
 * ever created in a scene. Two more tests cover text that is not valid YAML and names that lead to
 * no template file.
 */
using Rpg.Engine.Data;

namespace Rpg.Engine.Tests.Data;

public class TemplateErrorTests
{
    /// <summary>
    /// The path as messages show it, starting at content/ and with forward slashes, not the place
    /// on disk.
    /// </summary>
    private const string File = "content/templates/Broken.yaml";

    /// <summary>
    /// Messages go as deep as the fault allows. List entries are counted from 0 and nested keys
    /// follow a dot: "moves: [{power: x}]" gives 'moves[0].power'. A component without a type is
    /// reported on its object, and a file that is a list names no object at all. The files give no
    /// name, so the object is called Broken after its file. An enum accepts names only, which is
    /// why "body: 1" fails. The Clicker in the Choose row provides the method, so that the argument
    /// "two" is what fails.
    /// </summary>
    public static TheoryData<string, string> Errors => new()
    {
        { "components:\n  - type: Foo\n", $"{File}: object 'Broken', component Foo: unknown component type 'Foo'" },
        { "components:\n  - type: BoxCollider\n    sise: [1, 1]\n", $"{File}: object 'Broken', component BoxCollider, field 'sise': no such field" },
        { "components:\n  - type: ValueHolder\n    speed: abc\n", $"{File}: object 'Broken', component ValueHolder, field 'speed': 'abc' is not a number" },
        { "components:\n  - type: ValueHolder\n    count: 2.5\n", $"{File}: object 'Broken', component ValueHolder, field 'count': '2.5' is not a whole number" },
        { "components:\n  - type: ValueHolder\n    flag: yes please\n", $"{File}: object 'Broken', component ValueHolder, field 'flag': 'yes please' is not true or false" },
        { "components:\n  - type: ValueHolder\n    body: Flying\n", $"{File}: object 'Broken', component ValueHolder, field 'body': 'Flying' is not one of Dynamic, Kinematic, Static" },
        { "components:\n  - type: ValueHolder\n    body: 1\n", $"{File}: object 'Broken', component ValueHolder, field 'body': '1' is not one of Dynamic, Kinematic, Static" },
        { "components:\n  - type: ValueHolder\n    offset: [1]\n", $"{File}: object 'Broken', component ValueHolder, field 'offset': expected [x, y]" },
        { "components:\n  - type: ValueHolder\n    tint: \"#12345\"\n", $"{File}: object 'Broken', component ValueHolder, field 'tint': '#12345' is not a colour (#RRGGBB or #RRGGBBAA)" },
        { "components:\n  - type: ValueHolder\n    numbers: [1, x]\n", $"{File}: object 'Broken', component ValueHolder, field 'numbers[1]': 'x' is not a whole number" },
        { "components:\n  - type: ValueHolder\n    stats: {levl: 3}\n", $"{File}: object 'Broken', component ValueHolder, field 'stats.levl': no such field" },
        { "components:\n  - type: ValueHolder\n    moves: [{power: x}]\n", $"{File}: object 'Broken', component ValueHolder, field 'moves[0].power': 'x' is not a whole number" },
        { "components:\n  - type: ValueHolder\n    other: Nowhere\n", $"{File}: object 'Broken', component ValueHolder, field 'other': no object 'Nowhere' in this template" },
        { "components:\n  - type: ValueHolder\n    box: .\n", $"{File}: object 'Broken', component ValueHolder, field 'box': object '.' has no BoxCollider" },
        { "components:\n  - type: ValueHolder\n    prefab: ../../outside\n", $"{File}: object 'Broken', component ValueHolder, field 'prefab': '../../outside' would lead outside content/" },
        { "components:\n  - type: ValueHolder\n    picture: ../../../etc/passwd\n", $"{File}: object 'Broken', component ValueHolder, field 'picture': '../../../etc/passwd' would lead outside content/" },
        { "components:\n  - type: ValueHolder\n    prefab: Nope\n", $"{File}: object 'Broken', component ValueHolder, field 'prefab': no template 'Nope' (no Nope.yaml under content/templates/)" },
        { "children:\n  - name: Child\n    components:\n      - type: BoxCollider\n        sise: 1\n", $"{File}: object 'Broken/Child', component BoxCollider, field 'sise': no such field" },
        { "children:\n  - include: Nope\n", $"{File}: object 'Broken', field 'include': no template 'Nope' (no Nope.yaml under content/templates/)" },
        { "components:\n  - type: Button\n    onClick: [{method: Nope}]\n", $"{File}: object 'Broken', component Button, field 'onClick[0]': no component of 'Broken' has a public method 'Nope' taking no argument" },
        { "components:\n  - type: Clicker\n  - type: Button\n    onClick: [{method: Choose, argument: two}]\n", $"{File}: object 'Broken', component Button, field 'onClick[0]': 'two' is not a whole number" },
        { "components:\n  - type: ValueHolder\n    time: {}\n", $"{File}: object 'Broken', component ValueHolder, field 'time': no such field" },
        { "colour: red\n", $"{File}: object 'Broken': 'colour' is not an object key (name, tag, active, position, rotation, components, children)" },
        { "components:\n  - bodyType: Static\n", $"{File}: object 'Broken': a component needs a 'type'" },
        { "- just a list\n", $"{File}: a template is a mapping with at least a name or components" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_data_error_names_the_file_object_and_field(string yaml, string expected)
    {
        using var content = new TestContent();
        content.Write("templates/Broken.yaml", yaml);
        var error = Assert.Throws<ContentException>(() => content.Templates.Get("Broken"));
        // A message may go on after the expected text, for instance with a line number, so only
        // its start is compared. Math.Min covers a message shorter than expected: the slice would
        // throw, whereas now Equal fails and shows both texts.
        Assert.Equal(expected, error.Message[..Math.Min(expected.Length, error.Message.Length)]);
    }

    [Fact]
    public void A_syntax_error_gives_the_file_and_line()
    {
        using var content = new TestContent();
        // The bracket is never closed, so the text cannot be parsed and there is no object or
        // field to name.
        content.Write("templates/Broken.yaml", "name: Broken\ncomponents:\n  - type: [Rigidbody\n");
        var error = Assert.Throws<ContentException>(() => content.Templates.Get("Broken"));
        // Only the file at the start and the presence of a line number are checked; the words
        // between them are left open.
        Assert.StartsWith(File + ": ", error.Message);
        Assert.Contains("(line ", error.Message);
    }

    /// <summary>
    /// The first name is well formed but has no file, while the second is refused for leaving
    /// content/, whether or not something exists there.
    /// </summary>
    [Theory]
    [InlineData("Nope", "no template 'Nope' (no Nope.yaml under content/templates/)")]
    [InlineData("../../outside", "'../../outside' would lead outside content/")]
    public void Asking_for_a_missing_or_outside_template_is_an_error(string name, string expected)
    {
        using var content = new TestContent();
        var error = Assert.Throws<ContentException>(() => content.Templates.Get(name));
        // The name comes from the caller and not from a template, so the message has no file in
        // front. It is compared whole.
        Assert.Equal(expected, error.Message);
    }
}
