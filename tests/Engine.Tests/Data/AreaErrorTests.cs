/*
 * Checks what loading an area reports when its map, or something the map refers to, is broken.
 * Tests put together Tiled JSON from the small helpers, write it as areas/Broken.tmj into a fresh
 * TestContent and load the area by name, expecting a ContentException. Its Message is checked for
 * the file, the place and the problem, and its Problems list for completeness and order. Other
 * tests check that a failed load leaves no objects in the scene and that names which are not area
 * names are refused.
 */
using Rpg.Engine.Data;

namespace Rpg.Engine.Tests.Data;

public class AreaErrorTests
{
    /// <summary>
    /// Messages name files from content/ on, while TestContent.Write takes the path below it,
    /// "areas/Broken.tmj". The two have to change together. Within this class File means this
    /// constant, not System.IO.File.
    /// </summary>
    private const string File = "content/areas/Broken.tmj";
    /// <summary>
    /// The source is relative to the map's own folder, so from content/areas it leads to
    /// content/tilesets/test.tsj. With firstgid 1, tile id 1 in a layer is the tileset's first
    /// tile.
    /// </summary>
    private const string Tileset = """{"firstgid": 1, "source": "../tilesets/test.tsj"}""";
    /// <summary>
    /// A sound layer: two ids for 2 × 1 cells, both within the test tileset. Tests use it when the
    /// fault should lie elsewhere.
    /// </summary>
    private const string Ground = """{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "data": [1, 2]}""";

    /// <summary>
    /// The two dollar signs make {{...}} the inserted part and leave single braces as plain JSON.
    /// Both arguments go inside square brackets as they are, so several layers or tilesets are
    /// passed as one text with commas between them. Passing tilesets replaces the default one.
    /// </summary>
    private static string Map(string layers, string tilesets = Tileset) => $$"""
        {"orientation": "orthogonal", "width": 2, "height": 1, "tilewidth": 16, "tileheight": 16,
         "tilesets": [{{tilesets}}], "layers": [{{layers}}]}
        """;

    private static string Objects(string objects) => $$"""{"name": "Things", "type": "objectgroup", "objects": [{{objects}}]}""";

    /// <summary>
    /// An object whose only fault is in the given properties. Its class stands under "type", while
    /// other cases here use "class"; the loader takes either key.
    /// </summary>
    private static string Holder(string properties) =>
        Objects($$"""{"id": 1, "name": "Holder", "type": "ValueHolder", "x": 0, "y": 0, "point": true, "properties": [{{properties}}]}""");

    /// <summary>
    /// Pairs of a map and the start of the message it must give. A property named plainly is looked
    /// for on all of the object's components: "cuont" is found on none, and "enabled" on two, so
    /// both are errors. A name such as "ValueHolder.sped" looks at that component alone. Nested
    /// values extend the path, as in "moves[0].power". For stray tile ids the first three are named
    /// and the rest counted: 60, 61, 62 and 63 give three places "and 1 more cell".
    /// </summary>
    public static TheoryData<string, string> Errors => new()
    {
        { Map(Objects("""{"id": 1, "name": "Boss", "class": "Dragon", "x": 0, "y": 0}""")),
            $"{File}: object 'Boss', field 'class': unknown class 'Dragon': no template 'Dragon' (no Dragon.yaml under content/templates/) and no component type of that name" },
        { Map(Objects("""{"id": 1, "name": "Tree", "gid": 50, "x": 0, "y": 16, "width": 16, "height": 16}""")),
            $"{File}: object 'Tree', field 'gid': tile id 50 belongs to no tileset of the map" },
        { Map(Objects("""{"id": 1, "template": "../templates/none.tj", "x": 0, "y": 0}""")),
            $"{File}: object '#1', field 'template': content/templates/none.tj does not exist" },
        { Map(Holder("""{"name": "cuont", "type": "int", "value": 3}""")),
            $"{File}: object 'Holder', field 'cuont': no such field on any of the object's components" },
        { Map(Holder("""{"name": "count", "type": "string", "value": "abc"}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'count': 'abc' is not a whole number" },
        { Map(Holder("""{"name": "ValueHolder.sped", "type": "float", "value": 1}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'sped': no such field" },
        { Map(Holder("""{"name": "BoxCollider.size", "type": "string", "value": "1, 1"}""")),
            $"{File}: object 'Holder', field 'BoxCollider.size': the object has no BoxCollider component" },
        { Map(Holder("""{"name": "other", "type": "object", "value": 99}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'other': no object with id 99 in this area" },
        { Map(Holder("""{"name": "count", "type": "object", "value": 4}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'count': an object reference cannot set a field of type Int32" },
        { Map(Holder("""{"name": "stats", "type": "class", "propertytype": "Stats", "value": {"levl": 3}}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'stats.levl': no such field" },
        { Map(Holder("""{"name": "moves", "type": "list", "value": [{"type": "class", "propertytype": "Move", "value": {"power": "high"}}]}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'moves[0].power': 'high' is not a whole number" },
        { Map(Holder("""{"name": "other", "type": "string", "value": "Nobody"}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'other': no object 'Nobody' in this area" },
        { Map(Holder("""{"name": "picture", "type": "file", "value": "../../../../etc/passwd"}""")),
            $"{File}: object 'Holder', component ValueHolder, field 'picture': '../../../../etc/passwd' would lead outside content/" },
        { Map(Objects("""{"id": 1, "name": "Box", "class": "Crate", "x": 0, "y": 0, "properties": [{"name": "enabled", "type": "bool", "value": false}]}""")),
            $"{File}: object 'Box', field 'enabled': both Rigidbody and BoxCollider have this field; write 'Rigidbody.enabled'" },
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "encoding": "base64", "compression": "lzma", "data": "AAAA"}"""),
            $"{File}: layer 'Ground': compression 'lzma' is not supported (zlib, gzip or zstd)" },
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "encoding": "base64", "compression": "zlib", "data": "AAAA"}"""),
            $"{File}: layer 'Ground': the zlib data cannot be unpacked" },
        // 100,000 packed tile ids for a layer of two: unpacking stops one id past what the layer holds.
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "encoding": "base64", "compression": "zlib", "data": "eNrtwTEBAAAAwqD1T20KP6AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAADgbxraAAE="}"""),
            $"{File}: layer 'Ground': 3 tiles do not fill the layer's 2 × 1 cells" },
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "data": [1, 50]}"""),
            $"{File}: layer 'Ground': tile id 50 at column 1, row 0 belongs to no tileset of the map" },
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 5, "height": 1, "data": [60, 61, 1, 62, 63]}"""),
            $"{File}: layer 'Ground': tile id 60 at column 0, row 0; 61 at column 1, row 0; 62 at column 3, row 0 and 1 more cell belong to no tileset of the map" },
        { Map("""{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "data": [1]}"""),
            $"{File}: layer 'Ground': 1 tiles do not fill the layer's 2 × 1 cells" },
        { Map(Ground, """{"firstgid": 1, "source": "../../../../outside.tsj"}"""),
            $"{File}: tileset '../../../../outside.tsj': '../../../../outside.tsj' would lead outside content/" },
        { Map(Ground, """{"firstgid": 1, "source": "../tilesets/none.tsj"}"""),
            $"{File}: tileset '../tilesets/none.tsj': content/tilesets/none.tsj does not exist" },
        { Map("""{"name": "Sky", "type": "imagelayer", "image": "../sky.png"}"""),
            $"{File}: layer 'Sky': content/sky.png does not exist" },
        { Map("""{"name": "Sky", "type": "wanglayer"}"""),
            $"{File}: layer 'Sky': layers of type 'wanglayer' are not supported (tile, object, image and group layers are)" },
        { """{"orientation": "orthogonal", "infinite": true, "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16}""",
            $"{File}: infinite maps are not supported; turn 'Infinite' off in the map's properties" },
        { """{"orientation": "staggered", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16}""",
            $"{File}: orientation 'staggered' is not supported; areas are orthogonal maps (Map > Map Properties > Orientation)" },
        { """{"orientation": "isometric", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16}""",
            $"{File}: orientation 'isometric' is not supported; areas are orthogonal" },
        { "{\"width\": 2,", $"{File}: not valid JSON" },
        { "{\n  \"width\": 2,\n  ]\n}", $"{File}: not valid JSON at line 3, column 3: " },
        { """{"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "properties": [{"name": "music", "type": "int", "value": 2}]}""",
            $"{File}: map property 'music' sets nothing; put properties on layers or objects" },
        { Map("""{"name": "Things", "type": "objectgroup", "objects": [], "properties": [{"name": "music", "type": "int", "value": 2}]}"""),
            $"{File}: layer 'Things': object layer property 'music' sets nothing; put it on the objects" },
    };

    /// <summary>
    /// Runs once per pair, the first text as json and the second as expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void A_broken_map_is_an_error_naming_the_file_and_the_place(string json, string expected)
    {
        // Each case gets its own content, so the cases can all write the same file name.
        using var content = new TestContent();
        content.Write("areas/Broken.tmj", json);
        var error = Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow("Broken"));
        Assert.Equal(expected, error.Message[..Math.Min(expected.Length, error.Message.Length)]);
    }

    [Fact]
    public void A_failed_load_leaves_none_of_the_area_behind()
    {
        using var content = new TestContent();
        // The map, tileset and ground layer are sound, and the object's class exists. The load
        // fails only on the reference to "Nobody", and whatever was made before that must be gone
        // again.
        content.Write("areas/Broken.tmj", Map(Ground + "," + Holder("""{"name": "other", "type": "string", "value": "Nobody"}""")));
        Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow("Broken"));
        Assert.Empty(content.Scene.Roots);
    }

    [Fact]
    public void Every_broken_object_of_an_area_is_reported_and_none_of_it_is_left_behind()
    {
        using var content = new TestContent();
        // The two objects fail in different ways, one on its class and one on a field, so the
        // first failure must not end the reading of the rest. The comma that separates them is
        // part of the first text.
        content.Write("areas/Broken.tmj", Map(Ground + "," + Objects(
            """{"id": 1, "name": "Boss", "class": "Dragon", "x": 0, "y": 0},"""
            + """{"id": 2, "name": "Holder", "type": "ValueHolder", "x": 0, "y": 0, "point": true, "properties": [{"name": "cuont", "type": "int", "value": 3}]}""")));

        var error = Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow("Broken"));

        // Problems come in the order of the objects in the map.
        Assert.Equal(2, error.Problems.Count);
        Assert.Contains("object 'Boss'", error.Problems[0]);
        Assert.Contains("object 'Holder', field 'cuont'", error.Problems[1]);
        // Message counts what lies beyond the first problem: two problems make "1 more".
        Assert.EndsWith("(and 1 more problem in this file)", error.Message);
        Assert.Empty(content.Scene.Roots);
    }

    [Fact]
    public void Every_problem_of_a_map_is_reported_once_and_a_tilesets_own_names_the_map_that_uses_it()
    {
        using var content = new TestContent();
        // A width of 0 makes the tileset itself unusable. It is written before the map that refers
        // to it is loaded.
        content.Write("tilesets/broken.tsj", """{"name": "broken", "tilewidth": 0, "tileheight": 16, "image": "test.png"}""");
        // The second tileset starts at id 20. Id 12 lies past the end of the first and below 20,
        // so it is a stray. Id 21 falls to the broken tileset and must not be reported as well,
        // since that tileset's own problem already covers it.
        content.Write("areas/Broken.tmj", Map(
            """{"name": "Ground", "type": "tilelayer", "width": 2, "height": 1, "data": [12, 21]},"""
            + """{"name": "Sky", "type": "imagelayer", "image": "../none.png"},"""
            + Objects("""{"id": 1, "name": "Boss", "class": "Dragon", "x": 0, "y": 0},"""
                + """{"id": 2, "name": "Holder", "type": "ValueHolder", "x": 0, "y": 0, "point": true, "properties": ["""
                + """{"name": "cuont", "type": "int", "value": 3}, {"name": "count", "type": "string", "value": "abc"}]}"""),
            Tileset + """, {"firstgid": 20, "source": "../tilesets/broken.tsj"}"""));

        var error = Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow("Broken"));

        // The whole list is compared, so a repeated, missing or reordered problem fails the test.
        // Tilesets come first, then layers, then objects with their properties in the order
        // written. The tileset's problem names its own file and adds the map in brackets, because
        // the fault lies in the tileset but was met through the map.
        Assert.Equal([
            "content/tilesets/broken.tsj: tileset 'broken': tiles of 0 × 16 pixels cannot be drawn (a tileset of content/areas/Broken.tmj)",
            $"{File}: layer 'Ground': tile id 12 at column 0, row 0 belongs to no tileset of the map",
            $"{File}: layer 'Sky': content/none.png does not exist",
            $"{File}: object 'Boss', field 'class': unknown class 'Dragon': no template 'Dragon' (no Dragon.yaml under content/templates/) and no component type of that name",
            $"{File}: object 'Holder', field 'cuont': no such field on any of the object's components",
            $"{File}: object 'Holder', component ValueHolder, field 'count': 'abc' is not a whole number (line 1)",
        ], error.Problems);
    }

    /// <summary>
    /// A well-formed name without a map gives the path that was looked for. The others are refused
    /// for their form: "../areas/Village" would lead back into the areas folder and is still no
    /// area name, and neither a rooted path nor a backslash is accepted.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "content/areas/Nowhere.tmj: no such area")]
    [InlineData("../../outside", "'../../outside' is not an area name (the path of a map under content/areas, without .tmj)")]
    [InlineData("../areas/Village", "'../areas/Village' is not an area name (the path of a map under content/areas, without .tmj)")]
    [InlineData("/tmp/x", "'/tmp/x' is not an area name (the path of a map under content/areas, without .tmj)")]
    [InlineData("caves\\B1", "'caves\\B1' is not an area name (the path of a map under content/areas, without .tmj)")]
    public void A_missing_or_outside_area_is_an_error(string area, string expected)
    {
        using var content = new TestContent();
        var error = Assert.Throws<ContentException>(() => content.Scene.LoadAreaNow(area));
        // Compared in full here, with nothing allowed to follow the expected text.
        Assert.Equal(expected, error.Message);
    }
}
