/*
 * Builds the scene objects for one load of a Tiled map. Build goes through the layers in order,
 * and each builder hands its new object to Keep, which lists it for the StagedArea and enters it
 * in the scope that references are looked up in. Properties put their references into the shared
 * queue, which is resolved only after the last layer, so an object may name one that comes later.
 * Steps run through the map's problem list, which gathers their errors until the end. Pixels with
 * y down become tile units with y up.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// One area load: creates every layer's and object's scene object unbuilt, sets their properties and
/// resolves references across the area, leaving them staged for the caller to wake. When anything
/// fails, what was built is removed again and the error goes up.
/// </summary>
internal sealed class AreaBuilder(TiledMap map, string mapFile, Scene scene, TemplateLibrary templates)
{
    private const string ColliderTypeName = "TileMapCollider";

    private readonly ReferenceQueue references = new();
    private readonly AreaScope scope = new();
    private readonly List<SceneObject> built = new();
    private readonly AreaProperties properties = new(templates.Binder, templates.Content, mapFile);
    // Which of the area's object classes are templates, asked once: each miss reads the templates folder
    // anew, and an area names the same component types on many objects.
    private readonly HashSet<string> templateClasses = templates.Existing(map.Layers.SelectMany(l => l.Objects).Select(o => o.Class).Where(c => c.Length > 0));

    public StagedArea Build()
    {
        // Each layer and object is built on its own, so that one load reports every broken one.
        var problems = map.Problems;
        // Roots from this index on belong to this load. The list of built objects could not serve
        // for the clean-up, since BuildObject calls Keep only after Create has returned.
        var firstNewRoot = scene.Roots.Count;
        problems.Try(RefuseUnusedProperties);
        if (map.Background is { } background) BuildBackground(background);
        for (var i = 0; i < map.Layers.Count; i++)
        {
            // The lambdas below capture i itself, not its value, so they rely on Try running them
            // at once; run later, they would see another index.
            var layer = map.Layers[i];
            switch (layer.Kind)
            {
                case TiledLayerKind.Tiles:
                    problems.Try(() => BuildTileLayer(layer, i));
                    break;
                case TiledLayerKind.Image:
                    // A hidden image layer is left out entirely, whereas a hidden tile layer is
                    // still built, because its tiles may need a collider.
                    if (layer.Visible && layer.ImagePath.Length > 0) problems.Try(() => BuildImageLayer(layer, i));
                    break;
                default:
                    foreach (var o in layer.Objects) problems.Try(() => BuildObject(o, layer));
                    break;
            }
        }
        // References wait until everything has been built without error; otherwise each one to a
        // failed object would add a second, misleading problem. Problems already in the map's list
        // count too, and fail the load even if every step here succeeds.
        if (problems.Count == 0) problems.Try(() => references.ResolveAll());
        if (problems.Count > 0)
        {
            // Everything this load made goes, half-built template copies of a failed object included.
            for (var i = scene.Roots.Count - 1; i >= firstNewRoot; i--) scene.DestroyImmediate(scene.Roots[i]);
            problems.ThrowIfAny(mapFile);
        }
        return new StagedArea(scene, built);
    }

    /// <summary>Properties of the map and of object layers set nothing; saying so beats dropping them unseen.</summary>
    private void RefuseUnusedProperties()
    {
        if (map.Properties.Count > 0)
            throw DataLocation.Part(map.File, "map", "").Error($"map property '{map.Properties[0].Name}' sets nothing; put properties on layers or objects");
        foreach (var layer in map.Layers)
            if (layer.Kind == TiledLayerKind.Objects && layer.Properties.Count > 0)
                throw DataLocation.Part(map.File, "layer", layer.Name).Error($"object layer property '{layer.Properties[0].Name}' sets nothing; put it on the objects");
    }

    private void BuildBackground(Color colour)
    {
        var o = scene.CreateUnbuilt("Background", null);
        Keep(o, 0);
        o.AddComponent<MapBackground>().Color = colour;
    }

    private void BuildTileLayer(TiledLayer layer, int index)
    {
        var o = scene.CreateUnbuilt(layer.Name, null);
        Keep(o, 0);
        o.Transform.LocalPosition = World(layer.OffsetX, layer.OffsetY);
        var tiles = o.AddComponent<TileMap>();
        tiles.SetTiles(layer.Width, layer.Height, layer.Gids);
        tiles.TileSets = map.TileSets;
        tiles.TileWidth = map.TileWidth;
        tiles.TileHeight = map.TileHeight;
        // The position in the map's layer list is the drawing order, shared with image layers;
        // object layers use up an index too.
        tiles.Order = index;
        // A hidden layer is made transparent rather than inactive.
        tiles.Color = layer.Visible ? layer.DrawColor : Color.Clear;
        tiles.Parallax = Parallax(layer);
        tiles.ParallaxOrigin = ParallaxOrigin;
        // This has to follow SetTiles, because HasSolidTile reads the grid from the component, and
        // precede the properties, so that they can set fields of the collider.
        if (HasSolidTile(tiles) && templates.Registry.TryGet(ColliderTypeName, out var collider)) o.AddComponent(collider);
        properties.Apply(o, layer.Properties, new DataLocation(map.File, layer.Name, Kind: "layer"), references, scope);
    }

    private void BuildImageLayer(TiledLayer layer, int index)
    {
        var o = scene.CreateUnbuilt(layer.Name, null);
        Keep(o, 0);
        o.Transform.LocalPosition = World(layer.OffsetX, layer.OffsetY);
        var image = o.AddComponent<ImageLayer>();
        image.ImagePath = layer.ImagePath;
        // One world unit is one tile wide, the same scale that World uses.
        image.PixelsPerUnit = map.TileWidth;
        image.TransparentColor = layer.TransparentColor;
        image.RepeatX = layer.RepeatX;
        image.RepeatY = layer.RepeatY;
        image.Color = layer.DrawColor;
        image.Parallax = Parallax(layer);
        image.ParallaxOrigin = ParallaxOrigin;
        image.Order = index;
        properties.Apply(o, layer.Properties, new DataLocation(map.File, layer.Name, Kind: "layer"), references, scope);
    }

    private void BuildObject(TiledObject tiled, TiledLayer layer)
    {
        var where = new DataLocation(map.File, tiled.Label);
        var o = Create(tiled, where);
        Keep(o, tiled.Id);
        var (x, y) = tiled.Centre;
        o.Transform.Position = World(x + layer.OffsetX, y + layer.OffsetY);
        // The sign flips because Tiled turns clockwise with y down, while y points up here. Zero
        // leaves a template's own rotation in place; another value replaces it.
        if (tiled.Rotation != 0) o.Transform.LocalRotation = (float)-tiled.Rotation;
        var box = tiled.Box;
        var size = new Vector2((float)(box.Width / map.TileWidth), (float)(box.Height / map.TileHeight));
        // The drawn shape sizes a BoxCollider only if no property does: a 32 by 48 pixel box on 16
        // pixel tiles gives 2 by 3. Shapes without an area leave the collider's size alone.
        if (tiled.HasArea && !properties.SetsSize(tiled.Properties) && o.GetComponent<BoxCollider>() is { } collider) collider.Size = size;
        if (tiled.Shape == TiledShape.Tile)
        {
            // A TileSprite the template already brought is reused, so the object does not end up
            // with two.
            var sprite = o.GetComponent<TileSprite>() ?? o.AddComponent<TileSprite>();
            sprite.TileSet = tiled.TileSet;
            sprite.Gid = tiled.Gid;
            sprite.Size = size;
            sprite.Color = layer.DrawColor;
        }
        // Properties come after the values taken from the map, so that what they set is what
        // stays.
        properties.Apply(o, tiled.Properties, where, references, scope);
        // Only hiding is applied; a visible object keeps the active state its template gave it.
        if (!tiled.Visible) o.SetActive(false);
    }

    /// <summary>The object's class names a template, else a registered component type; no class makes a plain object.</summary>
    private SceneObject Create(TiledObject tiled, DataLocation where)
    {
        var className = tiled.Class;
        if (className.Length == 0) return scene.CreateUnbuilt(tiled.Label, null);
        if (templateClasses.Contains(className))
        {
            var o = templates.Load(className, where.ForField("class")).Build(scene, null);
            // Without a name in Tiled, a template copy keeps its root's name, a component object
            // takes the class name and a classless one the label.
            if (tiled.Name.Length > 0) o.Name = tiled.Name;
            return o;
        }
        if (templates.Registry.TryGet(className, out var type))
        {
            var o = scene.CreateUnbuilt(tiled.Name.Length > 0 ? tiled.Name : className, null);
            o.AddComponent(type);
            return o;
        }
        throw where.ForField("class").Error(
            $"unknown class '{className}': {templates.Missing(className)} and no component type of that name");
    }

    private void Keep(SceneObject o, int tiledId)
    {
        built.Add(o);
        scope.Add(o, tiledId);
    }

    private static bool HasSolidTile(TileMap tiles)
    {
        for (var r = 0; r < tiles.Rows; r++)
        for (var c = 0; c < tiles.Columns; c++)
            if (tiles.IsSolid(c, r)) return true;
        return false;
    }

    private static Vector2 Parallax(TiledLayer layer) => new((float)layer.ParallaxX, (float)layer.ParallaxY);

    /// <summary>
    /// Y is negated as in World, so that the origin lies in the same space as the layers.
    /// </summary>
    private Vector2 ParallaxOrigin => new((float)(map.ParallaxOriginX / map.TileWidth), (float)(-map.ParallaxOriginY / map.TileHeight));

    /// <summary>
    /// With 16 pixel tiles, the pixel (40, 24) becomes (2.5, -1.5).
    /// </summary>
    private Vector3 World(double px, double py) => new((float)(px / map.TileWidth), (float)(-py / map.TileHeight), 0f);
}
