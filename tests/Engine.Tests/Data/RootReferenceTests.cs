using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Data;

/// <summary>
/// "@Root/path" between separately created copies, as the bootstrap creates the persistent objects
/// one after another, and from area objects to them.
/// </summary>
public class RootReferenceTests
{
    /// <summary>
    /// Ends with a line break and holds only the "children" key, so a test can append a top-level
    /// "components" block.
    /// </summary>
    private const string Catalogue = "children:\n  - name: Items\n    children:\n      - name: Potion\n        components:\n          - type: Clicker\n";

    /// <summary>An area with one ValueHolder whose string property 'other' is the given text.</summary>
    private static TestContent AreaNaming(string reference)
    {
        var content = new TestContent();
        content.Write("templates/Catalogue.yaml", Catalogue);
        content.Write("areas/Shop.tmj", $$"""
            {"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "tilesets": [],
             "layers": [{"name": "Things", "type": "objectgroup", "objects": [
               {"id": 1, "name": "Chest", "type": "ValueHolder", "x": 0, "y": 0, "point": true,
                "properties": [{"name": "other", "type": "string", "value": "{{reference}}"}]}]}]}
            """);
        return content;
    }

    [Fact]
    public void Copies_created_one_after_another_name_each_other_whichever_comes_first()
    {
        // The two templates name each other. Screen is created first, so its references must wait,
        // while Catalogue finds Screen already there.
        using var content = new TestContent();
        content.Write("templates/Catalogue.yaml", Catalogue + "components:\n  - type: ValueHolder\n    other: \"@Screen\"\n");
        content.Write("templates/Screen.yaml", "components:\n  - type: ValueHolder\n    box: ~\n    clickers: \"@Catalogue/Items/*\"\n    other: \"@Catalogue/Items/Potion\"\n");
        var screen = content.Scene.Instantiate(content.Templates.Get("Screen"));
        var holder = screen.GetComponent<ValueHolder>()!;
        // Only Screen exists so far: the open reference reads as null and has not made Instantiate
        // throw.
        Assert.Null(holder.Other);
        var catalogue = content.Scene.Instantiate(content.Templates.Get("Catalogue"));
        var potion = catalogue.Transform.Find("Items")!.Find("Potion")!.SceneObject;
        // No frame has run yet, so creating Catalogue is itself what fills the waiting fields, the
        // "*" list included.
        Assert.Same(potion, holder.Other);
        Assert.Equal([potion.GetComponent<Clicker>()!], holder.Clickers);
        Assert.Same(screen, catalogue.GetComponent<ValueHolder>()!.Other);
        // A reference still waiting would be logged as an error during these frames, so a log
        // without errors shows that none was left over.
        content.Scene.RunFrame(0.1f);
        content.Scene.RunFrame(0.1f);
        Assert.DoesNotContain(content.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>Creates a copy of its template on its first frame, as the area bootstrap does.</summary>
    private sealed class Bootstrap : Component
    {
        /// <summary>
        /// Must be set before the object's first frame, because Start uses it without a null check.
        /// Created stays null until then.
        /// </summary>
        public Template? Template;
        public SceneObject? Created;

        protected internal override void Start() => Created = Scene.Instantiate(Template!);
    }

    [Fact]
    public void An_area_object_names_a_persistent_object_that_the_bootstrap_creates_on_the_next_frame()
    {
        using var content = AreaNaming("@Catalogue/Items/Potion");
        // The area is loaded before the bootstrap object exists, so Chest's reference has no root
        // to find yet.
        content.Scene.LoadAreaNow("Shop");
        var bootstrap = content.Scene.CreateObject("Bootstrap").AddComponent<Bootstrap>();
        bootstrap.Template = content.Templates.Get("Catalogue");
        // Start runs within this frame, and the Catalogue it creates must come early enough that
        // the waiting reference is not reported.
        content.Scene.RunFrame(0.1f);
        var chest = content.Scene.Find("Chest")!.GetComponent<ValueHolder>()!;
        Assert.Same(bootstrap.Created!.Transform.Find("Items")!.Find("Potion")!.SceneObject, chest.Other);
        Assert.DoesNotContain(content.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_root_that_never_comes_is_one_error_line_naming_the_file_object_and_field()
    {
        using var content = AreaNaming("@Catalogue/Items/Potion");
        content.Scene.LoadAreaNow("Shop");
        // Loading alone reports nothing, since the root may still be created.
        Assert.DoesNotContain(content.Log.Lines, l => l.Level == LogLevel.Error);
        content.Scene.RunFrame(0.1f);
        content.Scene.RunFrame(0.1f);
        // Two frames have run but there is one line, so the failure is not repeated frame by
        // frame.
        var error = Assert.Single(content.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("content/areas/Shop.tmj: object 'Chest', component ValueHolder, field 'other': no object '@Catalogue/Items/Potion': no root object 'Catalogue' was created", error.Text);
        Assert.Null(content.Scene.Find("Chest")!.GetComponent<ValueHolder>()!.Other);
    }

    [Fact]
    public void A_path_its_root_lacks_is_an_error_when_both_exist()
    {
        using var content = AreaNaming("@Catalogue/Items/Elixir");
        // SurvivesAreaLoads keeps the copy through the load. Without it the root would be gone and
        // the case would become that of a missing root.
        content.Scene.Instantiate(content.Templates.Get("Catalogue")).SurvivesAreaLoads = true;
        // With the root present, waiting could not help, so the error is thrown by the load
        // instead of logged later.
        var error = Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow("Shop"));
        Assert.StartsWith("content/areas/Shop.tmj: object 'Chest', component ValueHolder, field 'other': no object '@Catalogue/Items/Elixir': 'Catalogue' has no such object", error.Message);
    }

    [Fact]
    public void A_reference_from_an_object_destroyed_meanwhile_is_dropped_without_a_word()
    {
        using var content = AreaNaming("@Catalogue/Items/Potion");
        content.Scene.LoadAreaNow("Shop");
        // Chest goes before any frame has run, while its reference is still waiting. The frames
        // then pass the point of the error report, and the Catalogue created last would fill the
        // reference if it were still held.
        content.Scene.DestroyImmediate(content.Scene.Find("Chest")!);
        content.Scene.RunFrame(0.1f);
        content.Scene.RunFrame(0.1f);
        content.Scene.Instantiate(content.Templates.Get("Catalogue"));
        Assert.DoesNotContain(content.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
