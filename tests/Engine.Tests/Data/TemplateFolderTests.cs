/*
 * Checks how a template name is turned into a file under content/templates, at any folder depth.
 * Each test builds its own TestContent, writes YAML templates or Tiled maps into that temporary
 * folder, and then asks the template library directly or goes through the scene's area loading.
 * Where a template should be found, the proof is a ValueHolder whose Count is 7, read from the
 * live object. Where the name is ambiguous or holds a folder, the proof is the text of the
 * ContentException.
 */
using Rpg.Engine.Data;

namespace Rpg.Engine.Tests.Data;

/// <summary>Templates are found by their name in whatever folder under content/templates they sit.</summary>
public class TemplateFolderTests
{
    /// <summary>
    /// Count starts at 0 in ValueHolder, so a 7 on a live object can only have come from a file
    /// holding this text.
    /// </summary>
    private const string Holder = "components:\n  - type: ValueHolder\n    count: 7\n";

    [Fact]
    public void A_template_in_a_folder_is_found_by_its_name_from_an_include_a_field_and_a_map()
    {
        using var content = new TestContent();
        content.Write("templates/battle/deep/Slot.yaml", Holder);
        // Window names Slot in two ways, as an included child and as a Prefab field. Its own
        // ValueHolder sets no count, so the 7 is looked for on child 0.
        content.Write("templates/menu/Window.yaml", "children:\n  - include: Slot\ncomponents:\n  - type: ValueHolder\n    prefab: Slot\n");
        // The object's type picks the template and its name becomes the scene object's name, which
        // is why the test looks for Seat and not Slot.
        content.Write("areas/Room.tmj", """
            {"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "tilesets": [],
             "layers": [{"name": "Things", "type": "objectgroup", "objects": [{"id": 1, "name": "Seat", "type": "Slot", "x": 0, "y": 0, "point": true}]}]}
            """);

        var window = content.Scene.Instantiate(content.Templates.Get("Window"));
        Assert.Equal(7, window.Transform.GetChild(0).SceneObject.GetComponent<ValueHolder>()!.Count);
        Assert.Equal("Slot", window.GetComponent<ValueHolder>()!.Prefab!.Name);

        content.Scene.LoadAreaNow("Room");
        Assert.Equal(7, content.Scene.Find("Seat")!.GetComponent<ValueHolder>()!.Count);
    }

    [Fact]
    public void A_template_written_after_the_folders_were_read_is_found()
    {
        using var content = new TestContent();
        // This question has to come before the write: it makes the library look through the
        // folders while Late is still missing. Without it the first lookup would happen after the
        // write, and a stale list of files would go unnoticed.
        Assert.False(content.Templates.Exists("Late"));
        content.Write("templates/world/Late.yaml", Holder);
        Assert.Equal(7, content.Scene.Instantiate(content.Templates.Get("Late")).GetComponent<ValueHolder>()!.Count);
    }

    [Fact]
    public void An_area_finds_a_template_written_since_the_folders_were_read_beside_objects_of_a_component_type()
    {
        using var content = new TestContent();
        Assert.False(content.Templates.Exists("Late"));
        content.Write("templates/world/Late.yaml", Holder);
        // Late stands between two objects whose type is a registered component, so looking again
        // for the unknown name must leave the objects before and after it intact.
        content.Write("areas/Room.tmj", """
            {"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "tilesets": [],
             "layers": [{"name": "Things", "type": "objectgroup", "objects": [
               {"id": 1, "name": "A", "type": "ValueHolder", "x": 0, "y": 0, "point": true},
               {"id": 2, "name": "Seat", "type": "Late", "x": 0, "y": 0, "point": true},
               {"id": 3, "name": "B", "type": "ValueHolder", "x": 0, "y": 0, "point": true}]}]}
            """);

        content.Scene.LoadAreaNow("Room");

        Assert.Equal(7, content.Scene.Find("Seat")!.GetComponent<ValueHolder>()!.Count);
        Assert.NotNull(content.Scene.Find("A")!.GetComponent<ValueHolder>());
        Assert.NotNull(content.Scene.Find("B")!.GetComponent<ValueHolder>());
    }

    [Fact]
    public void Two_templates_of_one_name_are_one_error_naming_both_files()
    {
        using var content = new TestContent();
        content.Write("templates/battle/Twin.yaml", Holder);
        content.Write("templates/menu/Twin.yaml", Holder);
        // Screen reaches the doubled name through an include, the second way a name is looked up.
        content.Write("templates/Screen.yaml", "children:\n  - include: Twin\n");

        var asked = Assert.Throws<ContentException>(() => content.Templates.Get("Twin"));
        var included = Assert.Throws<ContentException>(() => content.Templates.Get("Screen"));

        // Both paths are given in full, battle before menu. A direct request must begin with this
        // text, while an include may put its own context in front, hence Contains below.
        const string both = "two templates are named 'Twin': content/templates/battle/Twin.yaml and content/templates/menu/Twin.yaml";
        Assert.StartsWith(both, asked.Message);
        Assert.Contains(both, included.Message);
    }

    /// <summary>
    /// The second name leads back into content/templates and is refused for its folder part. The
    /// third climbs from templates to content, to its parent and one further, so it gets the other
    /// message.
    /// </summary>
    [Theory]
    [InlineData("world/Crate", "'world/Crate' is not a template name: a template is named by its file's name alone, without a folder")]
    [InlineData("../templates/Crate", "'../templates/Crate' is not a template name: a template is named by its file's name alone, without a folder")]
    [InlineData("../../../outside", "'../../../outside' would lead outside content/")]
    public void A_name_with_a_folder_in_it_is_refused(string name, string expected)
    {
        using var content = new TestContent();
        // The file named by the first row really exists, so its refusal cannot be put down to a
        // missing file.
        content.Write("templates/world/Crate.yaml", Holder);
        var error = Assert.Throws<ContentException>(() => content.Templates.Get(name));
        Assert.Equal(expected, error.Message);
    }
}
