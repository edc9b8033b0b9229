/*
 * Checks how values written in a template's YAML reach the fields of a component, mostly through
 * ValueHolder, which has fields of many types. The table Values covers one conversion per row, and
 * A_value_of_each_kind_is_bound runs each row through a fresh template. The other tests deal with
 * identity: which values are shared between copies, which are separate, and how a field refers to
 * a template. The last reads fields straight from a template, without instantiating it.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

public class FieldBindingTests
{
    /// <summary>
    /// Each row holds one line of YAML, a function that reads the bound value and the result
    /// expected. Some functions fold several values into one: level 3 and curve entry 115 give 3 *
    /// 1000 + 115 = 3115. Field names match whether or not the first letter is a capital, as count
    /// and Count show. A colour here has alpha last, so #FF000080 is red with alpha 128/255, and
    /// one given without alpha is opaque.
    /// </summary>
    public static TheoryData<string, Func<ValueHolder, object?>, object?> Values => new()
    {
        { "count: 5", h => h.Count, 5 },
        { "Count: -3", h => h.Count, -3 },
        { "big: 5000000000", h => h.Big, 5000000000L },
        { "speed: 2.5", h => h.Speed, 2.5f },
        { "weight: 1e-3", h => h.Weight, 0.001 },
        { "flag: true", h => h.Flag, true },
        { "label: Hello there", h => h.Label, "Hello there" },
        { "label: \"42\"", h => h.Label, "42" },
        { "body: Kinematic", h => h.Body, BodyType.Kinematic },
        { "constraints: FreezeRotation, FreezePositionX", h => h.Constraints, BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX },
        { "tint: [1, 0.5, 0, 0.25]", h => h.Tint, new Color(1f, 0.5f, 0f, 0.25f) },
        { "tint: [0, 1, 0]", h => h.Tint, new Color(0f, 1f, 0f, 1f) },
        { "tint: \"#FF000080\"", h => h.Tint, new Color(1f, 0f, 0f, 128 / 255f) },
        { "tint: \"#00FF00\"", h => h.Tint, new Color(0f, 1f, 0f, 1f) },
        { "offset: [1.5, -2]", h => h.Offset, new Vector2(1.5f, -2f) },
        { "place: [1, 2, 3]", h => h.Place, new Vector3(1f, 2f, 3f) },
        { "maybe: 4", h => h.Maybe, 4 },
        { "maybe: ~", h => h.Maybe, null },
        { "numbers: [3, 1, 2]", h => string.Join(",", h.Numbers), "3,1,2" },
        { "lines: [a, b]", h => string.Join("|", h.Lines), "a|b" },
        { "lines: []", h => h.Lines.Count, 0 },
        { "words: [x, y, z]", h => string.Join("", h.Words), "xyz" },
        { "table: {hp: 10, mp: 3}", h => h.Table["hp"] + h.Table["mp"], 13 },
        { "health: 12.5", h => h.Health, 12.5f },
        { "names: [Aren, Mira]", h => string.Join(",", h.Names), "Aren,Mira" },
        { "stats: {level: 3, curve: [0, 100, 115]}", h => h.Stats!.Level * 1000 + h.Stats.Curve[2], 3115 },
        { "stats: {moves: [{name: Slash, power: 4}, {name: Fire, power: 9}]}", h => h.Stats!.Moves[1].Name + h.Stats.Moves[1].Power, "Fire9" },
        { "moves: [{name: Bash, power: 2}]", h => h.Moves[0].Name + h.Moves[0].Power, "Bash2" },
        { "fixed: {level: 7}", h => h.Fixed.Level, 7 },
        { "sound: sfx/beep", h => h.Sound!.Length, 0.5 },
        { "picture: ~", h => h.Picture, null },
        { "enabled: false", h => h.Enabled, false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_of_each_kind_is_bound(string field, Func<ValueHolder, object?> read, object? expected)
    {
        using var content = new TestContent();
        // The four spaces put the field level with the type key. A row must therefore stay on one
        // line, or indent its further lines to match.
        var o = content.Instantiate("Holder", "components:\n  - type: ValueHolder\n    " + field + "\n");
        Assert.Equal(expected, read(o.GetComponent<ValueHolder>()!));
    }

    [Fact]
    public void Pictures_are_read_with_their_size_and_shared_between_copies()
    {
        using var content = new TestContent();
        var yaml = "components:\n  - type: ValueHolder\n    picture: props/crate\n";
        var first = content.Instantiate("Holder", yaml).GetComponent<ValueHolder>()!;
        var second = content.Scene.Instantiate(content.Templates.Get("Holder")).GetComponent<ValueHolder>()!;
        Assert.Equal(("props/crate", 24, 32, false), (first.Picture!.Name, first.Picture.Width, first.Picture.Height, first.Picture.IsMissing));
        // Copies share one picture object, so a change made to it through one copy would show in
        // the other.
        Assert.Same(first.Picture, second.Picture);
    }

    [Fact]
    public void Each_copy_gets_its_own_lists_and_data_objects()
    {
        using var content = new TestContent();
        var yaml = "components:\n  - type: ValueHolder\n    numbers: [1]\n    stats: {level: 2}\n";
        var first = content.Instantiate("Holder", yaml).GetComponent<ValueHolder>()!;
        var second = content.Scene.Instantiate(content.Templates.Get("Holder")).GetComponent<ValueHolder>()!;
        // Both copies exist before the first is changed, so a list or Stats object shared between
        // them would show the 5 or the 9 in the second.
        first.Numbers.Add(5);
        first.Stats!.Level = 9;
        Assert.Equal(new[] { 1 }, second.Numbers);
        Assert.Equal(2, second.Stats!.Level);
    }

    [Fact]
    public void A_template_field_names_a_template_file_loaded_once()
    {
        using var content = new TestContent();
        var holder = content.Instantiate("Holder", "components:\n  - type: ValueHolder\n    prefab: Crate\n").GetComponent<ValueHolder>()!;
        // The field holds the library's own template object, not a copy of it, so nothing from
        // Crate enters the scene until Instantiate is called.
        Assert.Same(content.Templates.Get("Crate"), holder.Prefab);
        var crate = content.Scene.Instantiate(holder.Prefab!, new Vector3(2, 3, 0));
        Assert.Equal(("Crate", "Pushable", BodyType.Kinematic), (crate.Name, crate.Tag, crate.GetComponent<Rigidbody>()!.BodyType));
        Assert.Equal(new Vector3(2, 3, 0), crate.Transform.Position);
    }

    [Fact]
    public void A_template_may_name_itself_in_a_field()
    {
        using var content = new TestContent();
        // A template field only refers to its target and doesn't build it, so a self-reference
        // ends here, where a template that included itself would nest without end.
        var holder = content.Instantiate("Spawner", "components:\n  - type: ValueHolder\n    prefab: Spawner\n").GetComponent<ValueHolder>()!;
        Assert.Same(content.Templates.Get("Spawner"), holder.Prefab);
    }

    [Fact]
    public void A_template_s_root_fields_are_read_without_building_a_copy()
    {
        using var content = new TestContent();
        // Root and child both have a ValueHolder with a label, so reading Aren shows that the
        // root's is used. The count is quoted to make it text in the YAML.
        content.Write("templates/Hero.yaml", "components:\n  - type: ValueHolder\n    label: Aren\n    count: \"12\"\n    stats: {level: 4}\n    numbers: [1, 2]\nchildren:\n  - name: Inner\n    components:\n      - type: ValueHolder\n        label: Inner\n");
        var hero = content.Templates.Get("Hero");
        var roots = content.Scene.Roots.Count;
        Assert.Equal("Aren", hero.ReadField<string>("ValueHolder", "label"));
        // The type asked for decides the conversion: the same text gives the number 12 here and
        // the string "12" below.
        Assert.Equal(12, hero.ReadField<int>("ValueHolder", "count"));
        Assert.Equal("12", hero.ReadField<string>("ValueHolder", "count"));
        Assert.Equal(4, hero.ReadField<Stats>("ValueHolder", "stats")!.Level);
        Assert.Equal([1, 2], hero.ReadField<List<int>>("ValueHolder", "numbers")!);
        // A field the template doesn't set, or a component it doesn't have, gives the type's
        // default instead of an error.
        Assert.Equal(0f, hero.ReadField<float>("ValueHolder", "speed"));
        Assert.Null(hero.ReadField<string>("Clicker", "label"));
        Assert.Equal(roots, content.Scene.Roots.Count);
        // A field name that the component type lacks does throw, so a misspelling can't pass for
        // an unset field.
        Assert.Throws<ArgumentException>(() => hero.ReadField<string>("ValueHolder", "lable"));
        // Other refers to an object in a scene, and without a copy there is none to return, so
        // asking for it is an error.
        Assert.Throws<ArgumentException>(() => hero.ReadField<SceneObject>("ValueHolder", "other"));
    }
}
