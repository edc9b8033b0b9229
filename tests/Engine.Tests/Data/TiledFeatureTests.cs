/*
 * Loads Tiled maps from the fixture content and compares the resulting scene objects with expected
 * values written in the tests. Each test makes a TestContent, loads one area by its path without
 * extension, finds root objects by name and reads their components. Many tests run on both
 * Features and FeaturesXml with one set of expectations, so the two readers must agree. Positions
 * are in world units with y pointing up, 16 pixels to a unit, so places inside a map have a
 * negative y.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

/// <summary>The Tiled map features an area is read with, each checked against what the editor shows for the fixture.</summary>
public class TiledFeatureTests
{
    /// <summary>
    /// The horizontal flag is the highest of the 32 bits of a Tiled tile number, too large for an
    /// int, so the constant cast compiles only as unchecked. A number carrying it is negative as an
    /// int. The other two flags fit.
    /// </summary>
    private const int H = unchecked((int)TileFlags.FlipHorizontal);
    private const int V = (int)TileFlags.FlipVertical;
    private const int D = (int)TileFlags.FlipDiagonal;

    /// <summary>
    /// Single throws when no root or more than one has the name, so each lookup also checks that
    /// the object was built exactly once. Children are not searched.
    /// </summary>
    private static SceneObject Root(TestContent content, string name) => content.Scene.Roots.Single(o => o.Name == name);

    [Theory]
    [InlineData("csv")]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    [InlineData("zstd")]
    [InlineData("xml-csv")]
    [InlineData("xml-tiles")]
    [InlineData("xml-base64")]
    [InlineData("xml-zlib")]
    [InlineData("xml-gzip")]
    [InlineData("xml-zstd")]
    public void Every_layer_encoding_and_both_formats_give_the_same_tiles_with_their_flips(string fixture)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("encodings/" + fixture);
        var tiles = Root(content, "Ground").GetComponent<TileMap>()!;
        // The grid is three wide and two high, listed row by row. Entry 4 is read at column 4 % 3
        // = 1 and row 4 / 3 = 1, and holds tile 5 with two flags at once. The final 0 is an empty
        // cell.
        int[] expected = [1, 2 | H, 3 | V, 4 | D, 5 | H | D, 0];
        var actual = new int[6];
        for (var i = 0; i < 6; i++) actual[i] = tiles.GetTileWithFlags(i % 3, i / 3);
        Assert.Equal(expected, actual);
        Assert.Equal([1, 2, 3, 4, 5, 0], actual.Select(TileFlags.IdOf));
        // This cell holds 2 | H, so the solid check has to drop the flip flag before it looks the
        // tile up.
        Assert.True(tiles.IsSolid(1, 0));
    }

    [Fact]
    public void An_xml_tileset_keeps_its_offset_solid_tiles_and_animation()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("encodings/xml-csv");
        var set = Assert.Single(Root(content, "Ground").GetComponent<TileMap>()!.TileSets);
        Assert.Equal(("test-xml", "tilesets/test.png", 8, 4), (set.Name, set.ImagePath, set.TileCount, set.Columns));
        Assert.Equal((2, -3), (set.TileOffsetX, set.TileOffsetY));
        Assert.Equal(new Color(1f, 0f, 1f), set.TransparentColor);
        Assert.Equal([1], set.SolidTiles);
        // The four times fall in the first frame, twice in the longer second one, and after the
        // end, where the animation starts over with tile 2.
        Assert.Equal([2, 3, 3, 2], new[] { 0.05, 0.15, 0.25, 0.35 }.Select(t => set.FrameAt(2, t)));
        // At 0.15 seconds tile 2 shows tile 3, but tile 5 still gives its own number.
        Assert.Equal(5, set.FrameAt(5, 0.15));
    }

    public static TheoryData<string> Formats => new() { "Features", "FeaturesXml" };

    /// <summary>
    /// The rows sit on the edges of the frames: tile 2 lasts until 0.1, tile 3 until 0.3 and tile 6
    /// until 0.4, where the cycle restarts. A frame's start belongs to that frame. For 1.05, two
    /// full cycles of 0.4 are taken off and 0.25 is left, which falls in tile 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2)]
    [InlineData(0.099, 2)]
    [InlineData(0.1, 3)]
    [InlineData(0.299, 3)]
    [InlineData(0.3, 6)]
    [InlineData(0.4, 2)]
    [InlineData(1.05, 3)]
    public void An_animated_tile_shows_the_frame_of_the_game_time(double seconds, int frame)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("Features");
        var set = Root(content, "Ground").GetComponent<TileMap>()!.TileSets[0];
        Assert.Equal(frame, set.FrameAt(2, seconds));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_tile_layer_keeps_its_grid_tint_opacity_and_parallax_and_its_sheet_holds_what_its_picture_holds(string map)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow(map);
        var tiles = Root(content, "Ground").GetComponent<TileMap>()!;
        Assert.Equal((16, 16), (tiles.TileWidth, tiles.TileHeight));
        AssertColour(new Color(1f, 128 / 255f, 64 / 255f, 0.5f), tiles.Color);
        // The origin is in world units: (1, -0.5) is 16 pixels right and 8 pixels down.
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(1f, -0.5f)), (tiles.Parallax, tiles.ParallaxOrigin));
        // The file says 4 tiles; its 64 × 32 picture holds 8, and the map uses tile 7 and the animation tile 6.
        Assert.Equal((8, 4), (tiles.TileSets[0].TileCount, tiles.TileSets[0].Columns));
        Assert.Equal(7, tiles.GetTile(2, 0));
        // GetTileWithFlags returns the number together with its flip bits, here two on one cell.
        Assert.Equal(1 | V | D, tiles.GetTileWithFlags(1, 1));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Image_layers_are_drawn_from_their_offset_and_hidden_ones_are_not_read_at_all(string map)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow(map);
        // A hidden layer must leave no object behind at all, not even an inactive one.
        Assert.DoesNotContain(content.Scene.Roots, o => o.Name == "Tracing");
        var sky = Root(content, "Sky");
        var image = sky.GetComponent<ImageLayer>()!;
        Assert.Equal(("tilesets/test.png", true, false, 16f, 2), (image.ImagePath, image.RepeatX, image.RepeatY, image.PixelsPerUnit, image.Order));
        // The layer's offset becomes the object's position: 8 pixels right and 4 down give (0.5,
        // -0.25).
        Assert.Equal(new Vector3(0.5f, -0.25f, 0f), sky.Transform.Position);
        AssertColour(new Color(1f, 1f, 1f, 128 / 255f), image.Color);
        // The map's background colour is held by a root object of its own, apart from the image
        // layers.
        AssertColour(new Color(0.2f, 0.4f, 0.6f), Root(content, "Background").GetComponent<MapBackground>()!.Color);
    }

    /// <summary>Tile objects stand on their point; turned objects turn about it, as the editor turns them.</summary>
    private static readonly (string Name, float X, float Y, float Rotation)[] Centres =
    [
        ("Crate Picture", 1f, -1f, 0f),        // its tileset aligns tile objects by their bottom middle
        ("Turned Tile", 0.5f, -1.5f, -90f),
        ("Turned Box", 1.5f, -1f, -90f),
        ("Pond", 1f, -1.5f, 0f),
        ("Path", 1f, -0.75f, 0f),
        ("Round", 0.5f, -1f, 0f),
        ("Spot", 1.5f, -0.5f, 0f),
        ("Words", 1.5f, -0.5f, 0f),
        ("Marker Here", 2f, -1.5f, 0f),
        ("Sign", 2.5f, -1.5f, 0f),
    ];

    /// <summary>
    /// Gives one row for each object in each map, so a failure names both. The map names repeat
    /// those in Formats, so a map added there has to be added here too.
    /// </summary>
    public static TheoryData<string, string, float, float, float> Placements()
    {
        var rows = new TheoryData<string, string, float, float, float>();
        foreach (var map in new[] { "Features", "FeaturesXml" })
            foreach (var (name, x, y, rotation) in Centres) rows.Add(map, name, x, y, rotation);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_kind_of_object_is_placed_where_the_editor_shows_its_centre(string map, string name, float x, float y, float rotation)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow(map);
        var o = Root(content, name);
        // The position is the object's centre, not the corner Tiled stores. Pond is 2 by 1 with
        // its corner at (0, -1), so its centre is (1, -1.5). Turned Box has the same size, but
        // turning it by -90 about its corner (2, 0) moves the centre by (-0.5, -1) to (1.5, -1).
        Assert.Equal(x, o.Transform.Position.X, 4);
        Assert.Equal(y, o.Transform.Position.Y, 4);
        Assert.Equal(rotation, o.Transform.Rotation, 4);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Tile_objects_draw_their_tile_with_its_flips_at_their_size(string map)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow(map);
        var crate = Root(content, "Crate Picture").GetComponent<TileSprite>()!;
        // The gid keeps its flip flag. The size is in world units: 24 by 32 pixels give 1.5 by 2.
        Assert.Equal(("pictures", 20 | H, new Vector2(1.5f, 2f), "Above"), (crate.TileSet!.Name, crate.Gid, crate.Size, crate.SortingLayer));
        // In this set each tile has its own picture and rectangle: tile 0 uses a 24 by 32 area
        // from the corner, tile 3 a 16 by 16 piece starting 16 pixels into a sheet.
        Assert.Equal(new TileImage("sprites/props/crate.png", 0, 0, 24, 32), crate.TileSet.Images[0]);
        Assert.Equal(new TileImage("tilesets/test.png", 16, 0, 16, 16), crate.TileSet.Images[3]);
        Assert.Equal((4, -2), (crate.TileSet.TileOffsetX, crate.TileSet.TileOffsetY));
        var flowers = Root(content, "Flowers").GetComponent<TileSprite>()!;
        Assert.Equal(("features", 3, "Objects"), (flowers.TileSet!.Name, flowers.Gid, flowers.SortingLayer));
        // A top-down layer builds its objects from the top of the map down, the order they are drawn in.
        var roots = content.Scene.Roots.ToList();
        Assert.True(roots.IndexOf(flowers.SceneObject) < roots.IndexOf(crate.SceneObject));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Templates_give_their_object_and_the_instance_wins_where_it_says_otherwise(string map)
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow(map);
        var marker = Root(content, "Marker Here");
        Assert.Equal("Overridden", marker.Tag);
        var box = marker.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector2(2f, 1f), true), (box.Size, box.IsTrigger));
        var sign = Root(content, "Sign").GetComponent<TileSprite>()!;
        // The number must be valid in the map's own numbering, whatever numbering the Tiled
        // template uses, and the flip must survive the change.
        Assert.Equal(("features", 3 | H, Vector2.One), (sign.TileSet!.Name, sign.Gid, sign.Size));
        Assert.Equal(new Vector2(2f, 1f), Root(content, "Pond").GetComponent<BoxCollider>()!.Size);
        // Turning is kept in the transform alone, so the turned box has the same width and height
        // as Pond, not swapped ones.
        Assert.Equal(new Vector2(2f, 1f), Root(content, "Turned Box").GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void A_template_tileset_the_map_lacks_is_added_after_the_maps_own()
    {
        using var content = new TestContent();
        // The instance gives only a template and a place, so the name Sign and the tile come from
        // the Tiled template. The map's single tileset is a different one.
        content.Write("areas/Lone.tmj", """
            {"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
             "tilesets": [{"firstgid": 1, "source": "../tilesets/test.tsj"}],
             "layers": [{"name": "Things", "type": "objectgroup", "objects": [{"id": 1, "template": "../templates/tiled/Sign.tx", "x": 0, "y": 16}]}]}
            """);
        content.Scene.LoadAreaNow("Lone");
        var sign = Root(content, "Sign").GetComponent<TileSprite>()!;
        // The map's set starts at 1 and holds 8 tiles, so the added set starts at 9. The sign's
        // tile is number 2 within its set, counted from 0: 9 + 2 = 11, where the Features maps
        // give 3.
        Assert.Equal(("features", 9, 11 | H), (sign.TileSet!.Name, sign.TileSet.FirstGid, sign.Gid));
    }

    private static void AssertColour(Color expected, Color actual)
    {
        // Three decimals absorb float rounding, yet still tell neighbouring 8-bit values apart, as
        // one step is about 0.004.
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
