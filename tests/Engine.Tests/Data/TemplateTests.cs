/*
 * Checks what a YAML template becomes once it is loaded and copied into a scene: objects,
 * components, references, includes and button calls. Most tests write the shared Panel text
 * through TestContent.Instantiate, which saves the file, gets the template and makes a live copy,
 * and then they inspect that copy. The last tests turn to the library itself: that it keeps a
 * loaded template, reports an include cycle and forgets a failed load. The Crate template comes
 * from the fixture content copied for each test.
 */
using System.Numerics;
using Rpg.Engine.Data;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Data;

public class TemplateTests
{
    /// <summary>
    /// References are paths that start at the object holding the component, here the root:
    /// Inner/Deep is a grandchild and a dot is the root itself. Several point to children written
    /// further down, so they can only be resolved once those objects exist. The tests depend on
    /// these names and on the order of the children.
    /// </summary>
    private const string Panel = """
        name: Panel
        tag: Window
        position: [4, 5, 0]
        components:
          - type: ValueHolder
            other: Inner/Deep
            box: Inner
            anchor: .
            targets: [Inner, Inner/Deep, .]
            moves: [{name: Poke, effect: Inner}]
          - type: AwakeProbe
            target: Later
        children:
          - name: Inner
            position: [1, 0]
            components:
              - type: BoxCollider
                isTrigger: true
            children:
              - name: Deep
                active: false
          - include: Crate
            name: Box2
            position: [1, 2]
          - name: Later
        """;

    [Fact]
    public void Objects_components_and_children_are_built_as_written()
    {
        using var content = new TestContent();
        var root = content.Instantiate("Panel", Panel);
        Assert.Equal(("Panel", "Window", new Vector3(4, 5, 0)), (root.Name, root.Tag, root.Transform.Position));
        var inner = root.Transform.Find("Inner")!.SceneObject;
        Assert.True(inner.GetComponent<BoxCollider>()!.IsTrigger);
        // Inner's position is local to its parent: (1, 0) added to the root's (4, 5, 0) gives (5,
        // 5, 0). The missing third number counts as 0.
        Assert.Equal(new Vector3(5, 5, 0), inner.Transform.Position);
        Assert.False(inner.Transform.Find("Deep")!.SceneObject.ActiveSelf);
        // The included child keeps its place between the two written in line, under the name given
        // beside the include.
        Assert.Equal(new[] { "Inner", "Box2", "Later" }, root.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void References_name_objects_of_the_same_copy_by_path()
    {
        using var content = new TestContent();
        var first = content.Instantiate("Panel", Panel);
        // A second copy of the same template is needed to tell references within a copy from
        // references shared by all copies.
        var second = content.Scene.Instantiate(content.Templates.Get("Panel"));
        var holder = second.GetComponent<ValueHolder>()!;
        var inner = second.Transform.Find("Inner")!.SceneObject;
        var deep = inner.Transform.Find("Deep")!.SceneObject;
        Assert.Same(deep, holder.Other);
        // The path names an object, but the field's type decides what is stored: the collider
        // found on Inner here, and the root's Transform for Anchor.
        Assert.Same(inner.GetComponent<BoxCollider>(), holder.Box);
        Assert.Same(second.Transform, holder.Anchor);
        Assert.Equal(new[] { inner, deep, second }, holder.Targets);
        Assert.Same(inner, holder.Moves[0].Effect);
        Assert.NotSame(first.GetComponent<ValueHolder>()!.Other, holder.Other);
    }

    [Fact]
    public void Awake_runs_after_every_reference_of_the_copy_is_set()
    {
        using var content = new TestContent();
        var root = content.Instantiate("Panel", Panel);
        // The probe sits on the root and its target is the last child written, so an Awake run as
        // soon as the root's components were made would come too early to see it.
        Assert.True(root.GetComponent<AwakeProbe>()!.SawTarget);
    }

    [Fact]
    public void An_included_template_is_built_as_a_child_with_the_overrides()
    {
        using var content = new TestContent();
        var root = content.Instantiate("Panel", Panel);
        var box = root.Transform.Find("Box2")!.SceneObject;
        // Panel says nothing of tag, body or picture, so these come from Crate, while the name and
        // position come from the lines beside the include.
        Assert.Equal("Pushable", box.Tag);
        Assert.Equal(BodyType.Kinematic, box.GetComponent<Rigidbody>()!.BodyType);
        Assert.Equal(new Vector3(1, 2, 0), box.Transform.LocalPosition);
        Assert.Equal("props/crate", box.GetComponent<SpriteRenderer>()!.Picture!.Name);
    }

    [Fact]
    public void Button_clicks_call_the_named_methods_with_their_arguments()
    {
        using var content = new TestContent();
        // The first entry has no target and so calls the Clicker on the button's own object. The
        // others name the child List. One argument is a number and one a text, so both conversions
        // are covered.
        var root = content.Instantiate("Menu", """
            components:
              - type: Clicker
              - type: Button
                onClick:
                  - {method: Open}
                  - {target: List, method: Choose, argument: 2}
                  - {target: List, method: Say, argument: hi}
            children:
              - name: List
                components:
                  - type: Clicker
            """);
        // The click entries are invoked directly, so no pointer input or layout is involved. Their
        // order matters, as List must record Choose before Say.
        foreach (var click in root.GetComponent<Button>()!.OnClick) click.Invoke();
        Assert.Equal(new[] { "Open" }, root.GetComponent<Clicker>()!.Calls);
        Assert.Equal(new[] { "Choose 2", "Say hi" }, root.Transform.Find("List")!.SceneObject.GetComponent<Clicker>()!.Calls);
    }

    [Fact]
    public void A_template_file_is_read_once()
    {
        using var content = new TestContent();
        // Same compares references: the second request must return the very object the first one
        // loaded, not an equal one read again.
        Assert.Same(content.Templates.Get("Crate"), content.Templates.Get("Crate"));
    }

    [Fact]
    public void An_include_cycle_is_an_error_naming_the_chain()
    {
        using var content = new TestContent();
        content.Write("templates/A.yaml", "children:\n  - include: B\n");
        content.Write("templates/B.yaml", "children:\n  - name: Holder\n    children:\n      - include: A\n");
        var error = Assert.Throws<ContentException>(() => content.Templates.Get("A"));
        // The fault is reported where the circle closes: the include of A stands on the fourth
        // line of B.yaml, inside Holder. B gives its root no name, so the object path starts with
        // the template's name.
        Assert.Equal("content/templates/B.yaml: object 'B/Holder', field 'include': include cycle: A → B → A (line 4)", error.Message);
    }

    [Fact]
    public void A_broken_template_is_not_kept_half_loaded()
    {
        using var content = new TestContent();
        content.Write("templates/Bad.yaml", "components:\n  - type: ValueHolder\n    count: many\n");
        // The word many is not a whole number, so loading fails after the file has been found and
        // partly read.
        Assert.Throws<ContentException>(() => content.Templates.Get("Bad"));
        content.Write("templates/Bad.yaml", "components:\n  - type: ValueHolder\n    count: 3\n");
        // The same name must now be read afresh from the corrected file. A failed or partial entry
        // kept under Bad would give an error or a wrong count instead of 3.
        Assert.Equal(3, content.Scene.Instantiate(content.Templates.Get("Bad")).GetComponent<ValueHolder>()!.Count);
    }
}
