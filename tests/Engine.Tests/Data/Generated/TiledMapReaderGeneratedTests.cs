/*
 * Builds random Tiled map text from small JSON pieces and loads it as an area. Number and Text are
 * put into tile data, properties and objects, these into layers, and layers and tilesets into Map,
 * which Mangled then damages in some samples. The test writes each result to areas/Gen.tmj and has
 * ReaderProperty.Holds load it into a new Scene. The pieces are drawn independently of each other,
 * so sizes, types and values often disagree within valid JSON.
 */
using System.Globalization;
using CsCheck;
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Data.Generated;

/// <summary>
/// Generated Tiled maps: sizes, layers, tile ids (flip bits and all), encodings, objects with
/// classes, shapes and properties of every type, each value sometimes of the wrong kind, and the
/// text itself sometimes cut short or with a character changed.
/// </summary>
public class TiledMapReaderGeneratedTests
{
    /// <summary>
    /// The entries are JSON tokens, some of the wrong kind on purpose. 3221225473 is 0xC0000001,
    /// tile id 1 with the two highest flip bits set, and 1e400 is beyond the range of a double.
    /// </summary>
    private static readonly Gen<string> Number = Gen.OneOf<string>(
        Gen.Int[-2, 40].Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOf("0", "-1", "2147483647", "4294967295", "3221225473", "1e400", "0.5", "\"3\"", "null", "true", "[]", "{}"));

    /// <summary>
    /// The quotes belong to the values, so the users of Text insert them without adding any. The
    /// last three are not strings.
    /// </summary>
    private static readonly Gen<string> Text = Gen.OneOf(
        "\"\"", "\"Ground\"", "\"ValueHolder\"", "\"Crate\"", "\"Dragon\"", "\"../../outside\"", "\"\\u001b\"", "\"#ff00ff\"", "1", "null", "[]");

    /// <summary>
    /// The list length is drawn without regard to the layer's width and height, so the number of
    /// ids need not fit the layer.
    /// </summary>
    private static readonly Gen<string> TileData = Gen.OneOf<string>(
        Number.Array[0, 12].Select(ids => "[" + string.Join(", ", ids) + "]"),
        Gen.OneOf("\"AQAAAAIAAAA=\"", "\"not base64\"", "\"\"", "7"));

    /// <summary>
    /// An encoding choice starts with its own comma, so the empty choice still leaves valid JSON.
    /// In $$ strings only doubled braces insert a value; single ones are JSON text.
    /// </summary>
    private static readonly Gen<string> TileLayer = Gen.Select(Number, Number, TileData, Gen.OneOf("", ", \"encoding\": \"base64\"", ", \"encoding\": \"base64\", \"compression\": \"zlib\"", ", \"compression\": \"zstd\"", ", \"encoding\": \"csv\""),
        (width, height, data, encoding) => $$"""{"name": "Ground", "type": "tilelayer", "width": {{width}}, "height": {{height}}, "data": {{data}}{{encoding}}}""");

    /// <summary>
    /// Type and value are drawn apart, so an "int" can hold "[]" or a "bool" a colour.
    /// </summary>
    private static readonly Gen<string> Property = Gen.Select(Gen.OneOf("count", "speed", "flag", "numbers", "other", "prefab", "tint", "cuont", "ValueHolder.count", ""),
        Gen.OneOf("int", "float", "bool", "string", "color", "file", "object", "class", "list", "nonsense"), Gen.OneOf<string>(Number, Text),
        (name, type, value) => $$"""{"name": "{{name}}", "type": "{{type}}", "value": {{value}}}""");

    private static readonly Gen<string> MapObject = Gen.Select(Number, Text, Number, Number, Property.Array[0, 4],
        Gen.OneOf("", ", \"point\": true", ", \"ellipse\": true", ", \"polygon\": [{\"x\": 0, \"y\": 0}]", ", \"gid\": 1", ", \"gid\": 99", ", \"template\": \"../templates/tiled/Marker.tj\"", ", \"rotation\": 1e39"),
        (id, type, x, size, properties, shape) =>
            $$"""{"id": {{id}}, "name": "Thing", "type": {{type}}, "x": {{x}}, "y": 0, "width": {{size}}, "height": {{size}}, "properties": [{{string.Join(", ", properties)}}]{{shape}}}""");

    private static readonly Gen<string> ObjectLayer = MapObject.Array[0, 4].Select(objects =>
        $$"""{"name": "Things", "type": "objectgroup", "objects": [{{string.Join(", ", objects)}}]}""");

    /// <summary>
    /// The weights are 3, 3 and 1, so about one layer in seven is an image, a group or nonsense.
    /// </summary>
    private static readonly Gen<string> Layer = Gen.Frequency((3, TileLayer), (3, ObjectLayer),
        (1, Gen.OneOf("""{"name": "Sky", "type": "imagelayer", "image": "../tilesets/test.png"}""", """{"name": "Group", "type": "group", "layers": []}""", """{"type": "nonsense"}""", "7")));

    private static readonly Gen<string> Tileset = Gen.OneOf(
        """{"firstgid": 1, "source": "../tilesets/test.tsj"}""", """{"firstgid": 1, "source": "../tilesets/test.tsx"}""",
        """{"firstgid": 0, "source": "../tilesets/none.tsj"}""", """{"firstgid": -5, "source": "/etc/passwd"}""",
        """{"firstgid": 1, "tilewidth": 16, "tileheight": 16, "tilecount": 4, "columns": 0, "image": "test.png"}""", "{}");

    private static readonly Gen<string> Map = Gen.Select(Number, Number, Tileset.Array[0, 2], Layer.Array[0, 4],
        (width, height, tilesets, layers) => $$"""
            {"orientation": "orthogonal", "width": {{width}}, "height": {{height}}, "tilewidth": 16, "tileheight": 16,
             "tilesets": [{{string.Join(", ", tilesets)}}], "layers": [{{string.Join(", ", layers)}}]}
            """);

    /// <summary>The map as generated, cut short, or with one character changed.</summary>
    private static readonly Gen<string> Mangled = Gen.Select(Map, Gen.Int[0, 9], Gen.Double[0, 1], Gen.Char["{}[],:\"0\\x"],
        (map, mangle, at, c) =>
        {
            var cut = (int)(at * map.Length);
            // Of the ten mangle values, 0 cuts, 1 replaces a character and the other eight leave
            // the map whole. With 200 characters and at = 0.25, cut is 50: case 0 keeps the first
            // 50 characters, case 1 puts c in place of the one at index 50. Math.Min keeps the
            // tail's start within the text if cut equals its length.
            return mangle switch
            {
                0 => map[..cut],
                1 => map[..cut] + c + map[Math.Min(map.Length, cut + 1)..],
                _ => map,
            };
        });

    [Fact]
    public void Any_map_file_loads_or_is_one_clear_error_in_bounded_time_and_memory()
    {
        using var content = new TestContent();

        Mangled.Sample(text =>
        {
            content.Write("areas/Gen.tmj", text);
            var library = new TemplateLibrary(content.Root, content.Registry, content.Assets);
            // A new scene for each sample keeps objects of an earlier map out of this load. The
            // file is shared, hence threads: 1.
            var scene = new Scene(new SceneSetup { Content = content.Root, Log = new Log() }) { AreaLoader = new AreaLoader(library) };
            ReaderProperty.Holds(text, () => scene.LoadAreaNow("Gen"));
        }, seed: GeneratedCases.Seed, iter: 400, threads: 1);
    }
}
