/*
 * Tests templates built out of other templates. The Screen method writes four files that include
 * one another, and most tests instantiate the outermost one, walk to an object with Find and check
 * its fields or fire its clicks. A path starting with "/" begins at the root of the whole copy
 * being built, so Window can name a Hub that only Screen has. Other tests include Slot directly to
 * check overrides, and the last one pairs faulty files with their exact messages.
 */
using System.Numerics;
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Data;

/// <summary>
/// A screen made of files: Screen includes Menu, which includes Window, which includes Slot three
/// times. The inner files reach the screen's objects with "/" paths, and includes override their copies.
/// </summary>
public class TemplateCompositionTests
{
    private static TestContent Screen()
    {
        var content = new TestContent();
        // The values here are meant to be overridden: count 7, the "empty" text and a click
        // without a target, which calls Open on the slot's own object. A test that finds one of
        // them unchanged knows the include left it alone.
        content.Write("templates/Slot.yaml", """
            components:
              - type: UIRect
              - type: ValueHolder
                count: 7
                other: label
                targets: [label]
              - type: Clicker
              - type: Button
                onClick: [{method: Open}]
            children:
              - name: label
                components:
                  - type: Text
                    content: empty
            """);
        // The repeat makes copies 0 to 2 and puts the number in place of {i} in names and set
        // values. "{i}" is quoted because YAML would read bare braces as a mapping. A set key is
        // an optional path, then component and field: "label/Text.content" reaches the child
        // label, "ValueHolder.count" the copy's own root.
        content.Write("templates/Window.yaml", """
            components:
              - type: ValueHolder
                other: /Hub
                anchor: /
                clickers: list/*
            children:
              - name: list
                components:
                  - type: ListLayout
                    cellSize: [200, 40]
                    spacing: [0, 8]
                children:
                  - include: Slot
                    name: slot{i}
                    repeat: 3
                    set:
                      ValueHolder.count: "{i}"
                      label/Text.content: "Item {i}"
                      Button.onClick: [{target: /Hub, method: Choose, argument: "{i}"}]
              - name: Close
                components:
                  - type: Button
                    onClick: [{target: /Hub, method: Open}]
            """);
        content.Write("templates/Menu.yaml", """
            children:
              - include: Window
                name: itemWindow
            """);
        // Menu is included without a name and takes that of its file, which the "/Menu/..." paths
        // rely on. The root's fields point at objects further down, so they can be resolved only
        // once those exist.
        content.Write("templates/Screen.yaml", """
            components:
              - type: ValueHolder
                targets: /Menu/itemWindow/list/*
                clickerArray: /Menu/itemWindow/list/*
            children:
              - name: Hub
                components:
                  - type: Clicker
              - include: Menu
            """);
        return content;
    }

    /// <summary>
    /// Takes names separated by slashes, without a leading slash or "*". Where a part is not found,
    /// the test stops with a null reference at that step.
    /// </summary>
    private static SceneObject Find(SceneObject root, string path)
    {
        var o = root;
        foreach (var part in path.Split('/')) o = o.Transform.Find(part)!.SceneObject;
        return o;
    }

    [Fact]
    public void An_included_file_reaches_the_outermost_copy_with_slash_paths_for_fields_and_clicks()
    {
        using var content = Screen();
        var screen = content.Scene.Instantiate(content.Templates.Get("Screen"));
        var hub = Find(screen, "Hub");
        var window = Find(screen, "Menu/itemWindow");
        var holder = window.GetComponent<ValueHolder>()!;
        Assert.Same(hub, holder.Other);
        // A bare "/" is the root itself. Window wrote it, yet it yields Screen's Transform, not
        // Window's.
        Assert.Same(screen.Transform, holder.Anchor);
        // Invokes the click entries directly, so the test covers their targets and methods and not
        // the button's own handling.
        foreach (var click in Find(window, "Close").GetComponent<Button>()!.OnClick) click.Invoke();
        Assert.Equal(["Open"], hub.GetComponent<Clicker>()!.Calls);
    }

    [Fact]
    public void A_repeated_include_makes_numbered_copies_with_their_fields_set()
    {
        using var content = Screen();
        var screen = content.Scene.Instantiate(content.Templates.Get("Screen"));
        var list = Find(screen, "Menu/itemWindow/list");
        Assert.Equal(["slot0", "slot1", "slot2"], list.Transform.Children.Select(c => c.SceneObject.Name));
        var slot2 = Find(list, "slot2");
        Assert.Equal(2, slot2.GetComponent<ValueHolder>()!.Count);
        Assert.Equal("Item 2", Find(slot2, "label").GetComponent<Text>()!.Content);
        // The set value gave this click Hub as its target and 2 as its argument. Slot's own entry
        // would have called Open on the slot's Clicker, so the empty Calls below shows that the
        // list was replaced and not extended.
        foreach (var click in slot2.GetComponent<Button>()!.OnClick) click.Invoke();
        Assert.Equal(["Choose 2"], Find(screen, "Hub").GetComponent<Clicker>()!.Calls);
        Assert.Empty(slot2.GetComponent<Clicker>()!.Calls);
    }

    [Fact]
    public void A_children_path_fills_lists_and_arrays_in_child_order_from_any_file()
    {
        using var content = Screen();
        var screen = content.Scene.Instantiate(content.Templates.Get("Screen"));
        var slots = Find(screen, "Menu/itemWindow/list").Transform.Children.Select(c => c.SceneObject).ToList();
        var clickers = slots.Select(s => s.GetComponent<Clicker>()!).ToList();
        // One path serves several field types: Targets receives the child objects themselves,
        // while ClickerArray and Clickers receive the Clicker on each child. Equal also compares
        // the order.
        Assert.Equal(slots, screen.GetComponent<ValueHolder>()!.Targets);
        Assert.Equal(clickers, screen.GetComponent<ValueHolder>()!.ClickerArray);
        Assert.Equal(clickers, Find(screen, "Menu/itemWindow").GetComponent<ValueHolder>()!.Clickers);
    }

    [Fact]
    public void An_override_replaces_the_references_the_included_file_wrote()
    {
        using var content = Screen();
        var root = content.Instantiate("Pair", """
            children:
              - name: Elsewhere
              - include: Slot
                set:
                  ValueHolder.other: ~
                  ValueHolder.targets: [Elsewhere, Elsewhere]
            """);
        var holder = Find(root, "Slot").GetComponent<ValueHolder>()!;
        // Slot.yaml points this field at its label, so null shows that "~" clears a reference.
        Assert.Null(holder.Other);
        // The same object named twice is kept twice.
        Assert.Equal([Find(root, "Elsewhere"), Find(root, "Elsewhere")], holder.Targets);
        // The include does not set count, so the 7 from Slot.yaml remains.
        Assert.Equal(7, holder.Count);
    }

    [Fact]
    public void An_include_places_its_copy_by_its_rectangle_and_sets_name_tag_and_active()
    {
        using var content = Screen();
        var root = content.Instantiate("Placed", """
            children:
              - include: Slot
                name: Placed Slot
                tag: Entry
                active: false
                rect: {anchoredPosition: [0, -40], size: [300, 20]}
            """);
        var slot = Find(root, "Placed Slot");
        var rect = slot.GetComponent<UIRect>()!;
        Assert.Equal(("Entry", false), (slot.Tag, slot.ActiveSelf));
        // The rect key fills the UIRect that Slot.yaml declares without values.
        Assert.Equal((new Vector2(0, -40), new Vector2(300, 20)), (rect.AnchoredPosition, rect.Size));
    }

    [Fact]
    public void A_file_only_ever_included_is_checked_inside_the_copies_that_include_it()
    {
        using var content = Screen();
        content.Templates.Get("Screen");
        Assert.True(content.Templates.IsIncluded("Window"));
        Assert.False(content.Templates.IsIncluded("Screen"));
        // Read alone, Window is its own root and has no Hub, so the file that works inside Screen
        // fails here.
        var alone = Assert.Throws<ContentException>(() => content.Templates.Get("Window"));
        Assert.Contains("no object '/Hub' from the root 'Window' of the copy being built", alone.Message);
    }

    private const string File = "content/templates/Broken.yaml";

    public static TheoryData<string, string> Errors => new()
    {
        { "children:\n  - include: Slot\n    set: {Nope.count: 1}\n", $"{File}: object 'Broken/Slot', field 'Nope.count': unknown component type 'Nope' (line 3)" },
        { "children:\n  - include: Slot\n    set: {ValueHolder.cont: 1}\n", $"{File}: object 'Broken/Slot', component ValueHolder, field 'cont': no such field (line 3)" },
        { "children:\n  - include: Slot\n    set: {count: 1}\n", $"{File}: object 'Broken/Slot', field 'count': a 'set' key is \"[path/]Component.field\" (line 3)" },
        { "children:\n  - include: Slot\n    set: {lable/Text.content: x}\n", $"{File}: object 'Broken/Slot/lable', component Text, field 'content': no object 'lable' in the included copy 'Slot' (line 3)" },
        { "children:\n  - include: Slot\n    set: {label/Clicker.calls: []}\n", $"{File}: object 'Broken/Slot/label', component Clicker, field 'calls': the object has no Clicker (line 3)" },
        { "children:\n  - include: Slot\n    name: s{i}\n    repeat: many\n", $"{File}: object 'Broken', field 'repeat': 'many' is not a whole number (line 4)" },
        { "components:\n  - type: ValueHolder\n    clickers: \"*\"\n", $"{File}: object 'Broken', component ValueHolder, field 'clickers': object 'Broken/Plain' has no Clicker (line 3)" },
        { "components:\n  - type: ValueHolder\n    other: /Nope\n", $"{File}: object 'Broken', component ValueHolder, field 'other': no object '/Nope' from the root 'Broken' of the copy being built (line 3)" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_composition_error_names_the_file_object_and_field(string yaml, string expected)
    {
        using var content = Screen();
        // The row with "*" needs a child that has no Clicker, so one named Plain is added. It goes
        // at the end, which leaves the expected line number as it is.
        content.Write("templates/Broken.yaml", yaml + (yaml.Contains("\"*\"") ? "children:\n  - name: Plain\n" : ""));
        var error = Assert.Throws<ContentException>(() => content.Templates.Get("Broken"));
        // Compares the full text, line number included, so any change of wording shows up here.
        Assert.Equal(expected, error.Message);
    }
}
