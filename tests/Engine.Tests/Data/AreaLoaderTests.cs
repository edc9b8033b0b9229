/*
 * Loads small Tiled maps into a scene and checks the root objects that come out. Each test builds
 * its own TestContent, calls LoadAreaNow with an area name that has no folder or extension, then
 * finds the resulting objects by name through Root. Tile layers are checked as TileMap components
 * and map objects by position, tag and components. The CsvMap and Base64Map areas come with
 * TestContent, while the Zone area is written by its test just before loading.
 */
using System.Numerics;
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

public class AreaLoaderTests
{
    /// <summary>
    /// Single throws when no root or more than one root has the name, so a lookup also proves that
    /// the loader made exactly one such object. Layers and map objects share this list, so a
    /// fixture name used here must be unique across both.
    /// </summary>
    private static SceneObject Root(TestContent content, string name) =>
        content.Scene.Roots.Single(o => o.Name == name);

    [Fact]
    public void A_csv_tile_layer_becomes_a_tile_map_with_flip_bits_removed()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        var tiles = Root(content, "Ground").GetComponent<TileMap>()!;
        Assert.Equal((4, 3, "Ground", 0), (tiles.Columns, tiles.Rows, tiles.SortingLayer, tiles.Order));
        // Tiled keeps flip flags in the highest bits of a cell number. A flag left in place would
        // give a huge number here instead of the small ids expected.
        Assert.Equal(new[] { 1, 2, 6 }, new[] { tiles.GetTile(0, 0), tiles.GetTile(1, 0), tiles.GetTile(2, 1) });
        // SolidTiles counts from zero within the tileset, while GetTile gives map-wide numbers
        // that start at FirstGid. With FirstGid 1, tile 2 is local 1 and tile 6 is local 5, both
        // in the solid list {1, 5}; tile 1 is local 0 and stays passable.
        Assert.Equal(new[] { false, true, true }, new[] { tiles.IsSolid(0, 0), tiles.IsSolid(1, 0), tiles.IsSolid(2, 1) });
        var set = Assert.Single(tiles.TileSets);
        Assert.Equal(("test", "tilesets/test.png", 1, 8, 4), (set.Name, set.ImagePath, set.FirstGid, set.TileCount, set.Columns));
        Assert.Equal(new[] { 1, 5 }, set.SolidTiles.Order());
        Assert.Equal("CsvMap", content.Scene.CurrentArea);
    }

    [Fact]
    public void A_layer_in_a_group_keeps_its_offset_opacity_and_sorting_layer()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        var roofs = Root(content, "Roofs");
        var tiles = roofs.GetComponent<TileMap>()!;
        Assert.Equal(("Above", 1, 0.5f), (tiles.SortingLayer, tiles.Order, tiles.Color.A));
        // The layer's offset ends up on the object's transform, not in the cell coordinates, so
        // moving the object moves the whole layer.
        Assert.Equal(new Vector3(1, 1, 0), roofs.Transform.Position);
    }

    [Fact]
    public void A_base64_layer_with_an_embedded_tileset_is_read()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("Base64Map");
        var tiles = Root(content, "Floor").GetComponent<TileMap>()!;
        // The cells are read row by row, column first in GetTile's arguments. The 0 at column 0,
        // row 1 is Tiled's number for an empty cell.
        Assert.Equal(new[] { 1, 2, 0, 2 }, new[] { tiles.GetTile(0, 0), tiles.GetTile(1, 0), tiles.GetTile(0, 1), tiles.GetTile(1, 1) });
        Assert.True(tiles.IsSolid(1, 1));
        Assert.Equal("tilesets/test.png", tiles.TileSets[0].ImagePath);
    }

    [Fact]
    public void Only_layers_with_solid_tiles_get_the_tile_collider()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        Assert.NotNull(Root(content, "Ground").GetComponent<TileMapCollider>());
        Assert.Null(Root(content, "Roofs").GetComponent<TileMapCollider>());
    }

    [Fact]
    public void Without_a_registered_tile_collider_solid_layers_load_without_one()
    {
        using var content = new TestContent();
        var root = new ContentRoot(content.Folder);
        // The empty ComponentRegistry is the point of this setup: the scene reads the same content
        // folder, but its loader has no component type registered under any name. The shared
        // content.Scene can't be used for this.
        var templates = new TemplateLibrary(root, new ComponentRegistry(), new AssetLibrary(root, content.Log));
        var scene = new Scene(new SceneSetup { Content = root, Log = content.Log }) { AreaLoader = new AreaLoader(templates) };
        scene.LoadAreaNow("Base64Map");
        var floor = scene.Roots.Single(o => o.Name == "Floor");
        Assert.True(floor.GetComponent<TileMap>()!.IsSolid(1, 1));
        // Solidity is still known to the TileMap itself, as the line above shows; the only thing
        // lost is the collider, so TileMap is the single component left.
        Assert.Single(floor.Components);
    }

    [Fact]
    public void Objects_are_placed_from_their_points_and_rectangle_centres()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        var start = Root(content, "Player Start");
        // Tiled's y axis points down and the scene's points up, which is why objects inside the
        // map have a negative y.
        Assert.Equal(new Vector3(1.5f, -2.5f, 0), start.Transform.Position);
        Assert.Empty(start.Components);
        var crate = Root(content, "Crate");
        // A rectangle is placed by its centre. With the size of 2 by 1 checked below, the crate
        // covers x from 2 to 4 and y from -2 to -1.
        Assert.Equal(new Vector3(3f, -1.5f, 0), crate.Transform.Position);
        Assert.Equal(("Pushable", new Vector2(2, 1)), (crate.Tag, crate.GetComponent<BoxCollider>()!.Size));
        Assert.Equal(new Vector2(0.5f, 0.25f), Root(content, "Sized").GetComponent<BoxCollider>()!.Size);
        // An object hidden in the map is still created and listed among the roots, only inactive,
        // so code can find it and switch it on later.
        Assert.Equal((false, "Secret"), (Root(content, "Hidden").ActiveSelf, Root(content, "Hidden").Tag));
    }

    [Fact]
    public void Custom_properties_of_every_type_set_fields()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        var holder = Root(content, "Holder").GetComponent<ValueHolder>()!;
        var crate = Root(content, "Crate");
        Assert.Equal(new[] { "first line", "second line" }, holder.Lines);
        Assert.Equal((7, 2.5f, true, "by type"), (holder.Count, holder.Speed, holder.Flag, holder.Label));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), holder.Tint);
        // References must point at the very objects built by this load, so identity is checked,
        // not equality. Other takes the crate itself and Box takes a component found on it.
        Assert.Same(crate, holder.Other);
        Assert.Same(crate.GetComponent<BoxCollider>(), holder.Box);
        Assert.Equal(("props/crate", 24), (holder.Picture!.Name, holder.Picture.Width));
        // A reference list keeps its order and may mix a tile layer's object with a map object.
        Assert.Equal(new[] { Root(content, "Ground"), crate }, holder.Targets);
    }

    /// <summary>
    /// The same data as the JSON text in the test below, so a change to one needs the same change
    /// in the other. Moves occur twice, inside stats and directly on the holder, to cover a list
    /// nested in a class as well as a list of classes. The effect value 1 is the id of the object
    /// Mark.
    /// </summary>
    private const string ZoneXml = """
        <map orientation="orthogonal" width="1" height="1" tilewidth="16" tileheight="16">
         <objectgroup name="Things">
          <object id="1" name="Mark" x="0" y="0"><point/></object>
          <object id="2" name="Zone" type="ValueHolder" x="0" y="0"><point/>
           <properties>
            <property name="stats" type="class" propertytype="Stats">
             <properties>
              <property name="level" type="int" value="3"/>
              <property name="curve" type="list"><item type="int" value="0"/><item type="int" value="100"/></property>
              <property name="moves" type="list">
               <item type="class" propertytype="Move"><properties><property name="name" value="Slash"/><property name="effect" type="object" value="1"/></properties></item>
              </property>
             </properties>
            </property>
            <property name="moves" type="list">
             <item type="class" propertytype="Move"><properties><property name="name" value="Bash"/><property name="power" type="int" value="2"/><property name="glow" type="color" value="#ff00ff00"/></properties></item>
             <item type="class" propertytype="Move"/>
            </property>
           </properties>
          </object>
         </objectgroup>
        </map>
        """;

    [Theory]
    [InlineData("tmj")]
    [InlineData("tmx")]
    public void Class_properties_and_lists_of_them_fill_data_records_member_by_member(string format)
    {
        using var content = new TestContent();
        // Just one of the two formats is written per run, so the name Zone can lead to only one
        // file. In the JSON form, class members such as level and effect carry no type beside
        // their value, yet must bind as they do from XML.
        if (format == "tmx") content.Write("areas/Zone.tmx", ZoneXml);
        else content.Write("areas/Zone.tmj", """
            {"orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "tilesets": [],
             "layers": [{"name": "Things", "type": "objectgroup", "objects": [
               {"id": 1, "name": "Mark", "x": 0, "y": 0, "point": true},
               {"id": 2, "name": "Zone", "type": "ValueHolder", "x": 0, "y": 0, "point": true, "properties": [
                 {"name": "stats", "type": "class", "propertytype": "Stats", "value": {
                   "level": 3,
                   "curve": [{"type": "int", "value": 0}, {"type": "int", "value": 100}],
                   "moves": [{"type": "class", "propertytype": "Move", "value": {"name": "Slash", "effect": 1}}]}},
                 {"name": "moves", "type": "list", "value": [
                   {"type": "class", "propertytype": "Move", "value": {"name": "Bash", "power": 2, "glow": "#ff00ff00"}},
                   {"type": "class", "propertytype": "Move", "value": {}}]}]}]}]}
            """);
        content.Scene.LoadAreaNow("Zone");
        var holder = Root(content, "Zone").GetComponent<ValueHolder>()!;
        Assert.Equal(3, holder.Stats!.Level);
        Assert.Equal([0, 100], holder.Stats.Curve);
        Assert.Equal(("Slash", 0), (holder.Stats.Moves[0].Name, holder.Stats.Moves[0].Power));
        // The plain number 1 has become the object with that id, even two levels down, inside a
        // list within a class.
        Assert.Same(Root(content, "Mark"), holder.Stats.Moves[0].Effect);
        Assert.Equal(2, holder.Moves.Count);
        // Tiled writes colours with alpha first, so #ff00ff00 is alpha ff, red 00, green ff, blue
        // 00: opaque green. Read with alpha last it would be a fully transparent magenta.
        Assert.Equal(("Bash", 2, new Color(0f, 1f, 0f, 1f)), (holder.Moves[0].Name, holder.Moves[0].Power, holder.Moves[0].Glow));
        // The second list item sets no members, yet still yields a record, holding the defaults.
        Assert.Equal(("", 0), (holder.Moves[1].Name, holder.Moves[1].Power));
    }

    [Fact]
    public void Every_object_of_the_area_is_awake_after_the_load()
    {
        using var content = new TestContent();
        content.Scene.LoadAreaNow("CsvMap");
        // Inactive roots, such as Hidden in this map, are left out of the check.
        Assert.All(content.Scene.Roots.Where(o => o.ActiveInHierarchy), o => Assert.All(o.Components, c => Assert.True(c.awoken)));
    }
}
