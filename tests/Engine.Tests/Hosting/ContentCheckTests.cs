/*
 * Runs the content check over small content folders and compares its printed lines and exit code.
 * The constructor writes a clean base of two templates and one area, a test adds its own files,
 * and Check then runs the check on the harness's session. The last line is a summary whose counts
 * include the base. Problems give exit code 2, while a clean run, or one with just a warning,
 * gives 0. Component types declared here must be registered with the session before Check, or
 * content cannot name them.
 */
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Hosting;

public class ContentCheckTests : IDisposable
{
    /// <summary>
    /// With no layers there is nothing to draw, so this map brings neither an error nor the missing
    /// camera warning.
    /// </summary>
    private const string EmptyMap =
        """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"layers":[],"tilesets":[]}""";

    private readonly HarnessFixture harness = new();

    /// <summary>
    /// The session is already running when these files are written; the check finds them because it
    /// reads the folder when it runs. One template sits in a subfolder, so the count of 2 also
    /// shows that subfolders are searched.
    /// </summary>
    public ContentCheckTests()
    {
        harness.AddContentFile("templates/Good.yaml", "name: Good\ncomponents:\n  - type: BoxCollider\n    size: [1, 2]\n");
        harness.AddContentFile("templates/ui/Panel.yaml", "name: Panel\n");
        harness.AddContentFile("areas/Meadow.tmj", EmptyMap);
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Line endings are made uniform before the split, because StringWriter ends lines as the
    /// platform does and a stray carriage return would break the exact comparisons.
    /// </summary>
    private (int ExitCode, string[] Lines) Check()
    {
        harness.Scene.Log.TakeNew();
        var output = new StringWriter();
        var exitCode = ContentCheck.Run(harness.Session, output);
        return (exitCode, output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Content_without_problems_is_summed_up_and_exits_0()
    {
        var (exitCode, lines) = Check();

        Assert.Equal(0, exitCode);
        Assert.Equal(["checked 2 templates and 1 areas: 0 problems"], lines);
    }

    [Fact]
    public void A_file_only_ever_included_is_checked_inside_the_file_that_includes_it()
    {
        // The click target /Hub exists in Screen and not in Window, so Window resolves when it is
        // built inside Screen and would fail if checked alone. It still counts as a template: 2
        // from the base plus these 2 make 4.
        harness.AddContentFile("templates/Window.yaml", "components:\n  - type: Button\n    onClick: [{target: /Hub, method: Quit}]\n");
        harness.AddContentFile("templates/Screen.yaml", "children:\n  - name: Hub\n    components:\n      - type: Quitter\n  - include: Window\n");
        harness.Session.Registry.Register(typeof(Quitter));

        var (exitCode, lines) = Check();

        Assert.Equal(0, exitCode);
        Assert.Equal(["checked 4 templates and 1 areas: 0 problems"], lines);
    }

    public sealed class Quitter : Component
    {
        public void Quit() => Scene.Quit();
    }

    [Fact]
    public void Each_broken_template_and_area_is_one_error_line_naming_its_file_and_the_check_exits_2()
    {
        // The field name is misspelt on purpose, and the error has to repeat it as written.
        harness.AddContentFile("templates/Broken.yaml", "name: Broken\ncomponents:\n  - type: BoxCollider\n    sise: [1, 2]\n");
        harness.AddContentFile("templates/Unknown.yaml", "components:\n  - type: NoSuchComponent\n");
        harness.AddContentFile("areas/Swamp.tmj", "{ not a map");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        // Three problems and the summary. Template errors come before area errors, and the asserts
        // below rely on that order.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains("templates/Broken.yaml", lines[0]);
        Assert.Contains("sise", lines[0]);
        Assert.Contains("templates/Unknown.yaml", lines[1]);
        Assert.Contains("NoSuchComponent", lines[1]);
        Assert.Contains("areas/Swamp.tmj", lines[2]);
        Assert.Equal("checked 4 templates and 2 areas: 3 problems", lines[3]);
    }

    [Fact]
    public void Two_templates_of_one_name_in_different_folders_are_one_error_naming_both()
    {
        // The summary counts names here: two from the base and 'Twin' once make 3 templates,
        // though four files exist.
        harness.AddContentFile("templates/battle/Twin.yaml", "name: Twin\n");
        harness.AddContentFile("templates/menu/Twin.yaml", "name: Twin\n");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: two templates are named 'Twin': content/templates/battle/Twin.yaml and content/templates/menu/Twin.yaml; a template is found by its name, so each name is one file",
            "checked 3 templates and 1 areas: 1 problem",
        ], lines);
    }

    [Fact]
    public void Each_broken_object_of_one_area_is_a_line_of_its_own()
    {
        // Neither 'Lion' nor 'Tiger' names a template or a registered component. Both objects have
        // to be reported, so building the area cannot stop at the first failure, and the first
        // line must not fold the second into a "more problem" note.
        harness.AddContentFile("areas/Zoo.tmj",
            """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"Objects","objects":[{"id":1,"name":"Lion","type":"Lion","x":8,"y":8,"point":true},{"id":2,"name":"Tiger","type":"Tiger","x":8,"y":8,"point":true}]}]}""");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Contains(lines, line => line.StartsWith("error: ") && line.Contains("object 'Lion'") && !line.Contains("more problem"));
        Assert.Contains(lines, line => line.StartsWith("error: ") && line.Contains("object 'Tiger'"));
        Assert.Equal("checked 2 templates and 2 areas: 2 problems", lines[^1]);
    }

    [Fact]
    public void A_template_broken_once_is_one_problem_however_many_areas_use_it_and_subfolders_and_xml_maps_are_checked()
    {
        // The template is broken once but placed by B1 and B2. Those two areas add no lines of
        // their own, so the total is 2: this template and the bad tile in B3.
        harness.AddContentFile("templates/Broken.yaml", "name: Broken\ncomponents:\n  - type: BoxCollider\n    sise: [1, 2]\n");
        const string UsesBroken =
            """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"Objects","objects":[{"id":1,"name":"B","type":"Broken","x":8,"y":8,"point":true}]}]}""";
        harness.AddContentFile("areas/caves/B1.tmj", UsesBroken);
        harness.AddContentFile("areas/caves/B2.tmj", UsesBroken);
        // The single cell holds tile id 5 while the map lists no tileset, which gives the XML map
        // a problem of its own.
        harness.AddContentFile("areas/caves/B3.tmx", "<map orientation=\"orthogonal\" width=\"1\" height=\"1\" tilewidth=\"16\" tileheight=\"16\"><layer name=\"G\" width=\"1\" height=\"1\"><data encoding=\"csv\">5</data></layer></map>");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: content/templates/Broken.yaml: object 'Broken', component BoxCollider, field 'sise': no such field (line 4)",
            "error: content/areas/caves/B3.tmx: layer 'G': tile id 5 at column 0, row 0 belongs to no tileset of the map",
            "checked 3 templates and 4 areas: 2 problems",
        ], lines);
    }

    [Fact]
    public void An_area_with_a_world_to_draw_but_no_camera_is_a_warning_and_no_problem()
    {
        // The one cell is 0, an empty tile, yet having a tile layer is enough to count as a world
        // to draw. The base area has no layers and so gets no such warning.
        harness.AddContentFile("areas/Dark.tmj",
            """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"tilelayer","name":"G","width":1,"height":1,"data":[0]}]}""");

        var (exitCode, lines) = Check();

        Assert.Equal(0, exitCode);
        Assert.Equal([
            "warning: content/areas/Dark.tmj: the area has a world to draw but no camera, so it draws nothing; place an object with a Camera (the MainCamera template)",
            "checked 2 templates and 2 areas: 0 problems",
        ], lines);
    }

    public sealed class Thrower : Component
    {
        /// <summary>
        /// Throws an ordinary exception rather than a content error, which the check must turn into
        /// a problem line and carry on to its exit code.
        /// </summary>
        protected internal override void Awake() => throw new InvalidOperationException("the well is dry");
    }

    [Fact]
    public void A_component_that_fails_while_an_area_is_built_is_a_problem_not_a_crash()
    {
        // Registration lets the map object's type 'Thrower' resolve to this component, so that
        // building the area reaches its Awake.
        harness.Session.Registry.Register(typeof(Thrower));
        harness.AddContentFile("areas/Well.tmj",
            """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"tilesets":[],"layers":[{"type":"objectgroup","name":"Objects","objects":[{"id":1,"name":"Well","type":"Thrower","x":8,"y":8,"width":0,"height":0,"point":true}]}]}""");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Contains(lines, line => line.StartsWith("error: ") && line.Contains("the well is dry"));
    }

    [Fact]
    public void A_broken_tileset_is_one_problem_naming_every_map_that_uses_it()
    {
        // The JSON is cut off, so the tileset cannot be read. Both maps point at it, and the
        // expected outcome is one line under the tileset's path with the two maps listed at its
        // end, not a line per map.
        harness.AddContentFile("tilesets/grass.tsj", "{\"type\":\"tileset\",");
        const string UsesGrass =
            """{"type":"map","orientation":"orthogonal","width":1,"height":1,"tilewidth":16,"tileheight":16,"infinite":false,"layers":[],"tilesets":[{"firstgid":1,"source":"../tilesets/grass.tsj"}]}""";
        harness.AddContentFile("areas/East.tmj", UsesGrass);
        harness.AddContentFile("areas/West.tmj", UsesGrass);

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("error: content/tilesets/grass.tsj: ", lines[0]);
        Assert.EndsWith("(a tileset of content/areas/East.tmj, content/areas/West.tmj)", lines[0]);
        Assert.Equal("checked 2 templates and 3 areas: 1 problem", lines[1]);
    }

    [Fact]
    public void A_template_that_includes_itself_is_one_problem_however_many_templates_include_it()
    {
        // Second includes First, which includes Loop, which includes itself. All three fail to
        // build for the same reason, and the cycle is reported once, under the file that closes
        // it.
        harness.AddContentFile("templates/Loop.yaml", "name: Loop\nchildren:\n  - include: Loop\n");
        harness.AddContentFile("templates/First.yaml", "children:\n  - include: Loop\n");
        harness.AddContentFile("templates/Second.yaml", "children:\n  - include: First\n");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: content/templates/Loop.yaml: object 'Loop', field 'include': include cycle: Loop → Loop (line 3)",
            "checked 5 templates and 1 areas: 1 problem",
        ], lines);
    }

    [Fact]
    public void A_folder_named_like_a_map_is_a_problem_not_skipped()
    {
        // AddContentFile creates the parent folders of the name it is given, so this makes a
        // folder called Deep.tmj. It is reported but not counted as an area, so the summary still
        // says 1.
        harness.AddContentFile("areas/caves/Deep.tmj/notes.txt", "a folder by mistake");

        var (exitCode, lines) = Check();

        Assert.Equal(2, exitCode);
        Assert.Equal([
            "error: content/areas/caves/Deep.tmj: a folder, not a map file; an area is a .tmj or .tmx file, so this one is never loaded",
            "checked 2 templates and 1 areas: 1 problem",
        ], lines);
    }
}
