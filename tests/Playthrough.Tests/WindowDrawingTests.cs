/*
 * Builds small scenes and sizes in memory, passes them to the drawing helpers and compares the
 * plain numbers, names or references that come back. The world tests finish setting up a Scene,
 * let a WorldDrawList collect it, then read the drawing order through Names or the chosen camera,
 * light and background from the list. The others call the footprint, view, canvas, frame-size and
 * tint helpers directly, with expected values worked out by hand. No state is shared between
 * tests: each makes its own scene, and the Sprite helper only fills in what a sprite needs to be
 * listed.
 */
using System.Numerics;
using Rpg.Desktop.Drawing;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The window's drawing decisions that need no graphics device: the drawing order of the world, the
/// camera's pixel scale and viewport, the canvas letterbox and the light's tint.
/// </summary>
public sealed class WindowDrawingTests
{
    [Fact]
    public void WorldIsOrderedByLayerThenOrderThenHierarchy_WithTileMapsAndTextsAmongSprites()
    {
        // Objects are created out of drawing order on purpose: hero comes first but must be drawn
        // sixth, so a list that merely kept creation order would fail.
        var scene = new Scene();
        Sprite(scene, "hero", "Player", 0);
        scene.CreateObject("ground").AddComponent<TileMap>().SetTiles(1, 1, [1]);
        Sprite(scene, "hidden", "Default", 5);
        Sprite(scene, "roof low", "Above", -1);
        Sprite(scene, "tree", "Objects", 2);
        Sprite(scene, "chest", "Objects", 2);
        Sprite(scene, "roof", "Above", 0);
        var damage = scene.CreateObject("damage").AddComponent<WorldText>();
        damage.Content = "12";
        damage.SortingLayerName = "Objects";
        damage.SortingOrder = 1;
        // This text has no Content, so it must be missing from the list although its layer is a
        // valid one.
        scene.CreateObject("blank").AddComponent<WorldText>().SortingLayerName = "Objects";

        var list = new WorldDrawList();
        list.Collect(scene);

        // Layer outranks order: "hidden" has order 5 yet comes first because its layer is Default,
        // and "roof low" at -1 still follows hero. Order then puts damage (1) before tree (2).
        // Tree and chest tie on both, so their place in the hierarchy decides.
        Assert.Equal(["hidden", "ground", "damage", "tree", "chest", "hero", "roof low", "roof"], Names(list));
    }

    [Fact]
    public void WorldLeavesOutInactiveObjects_DisabledRenderers_EmptyPictures_AndUiTrees()
    {
        // One sprite is plainly visible and each other one breaks a single condition, so a wrong
        // name in the result points at the rule that failed.
        var scene = new Scene();
        Sprite(scene, "shown", "Objects", 0);
        Sprite(scene, "inactive", "Objects", 0).SceneObject.SetActive(false);
        Sprite(scene, "disabled", "Objects", 0).Enabled = false;
        Sprite(scene, "no picture", "Objects", 0).Picture = null;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var onCanvas = scene.CreateObject("on canvas", canvas);
        // The sprite is enabled and has a picture, so only its parent canvas can keep it out of
        // the world list.
        onCanvas.AddComponent<SpriteRenderer>().Picture = new Picture("x", 16, 16);

        var list = new WorldDrawList();
        list.Collect(scene);

        Assert.Equal(["shown"], Names(list));
    }

    [Fact]
    public void CameraAndLightAreTheFirstInHierarchyOrder_TheLightOnlyWhenEnabled()
    {
        var scene = new Scene();
        // The disabled light stands before the enabled one, so taking simply the first light in
        // the hierarchy would return the wrong object.
        var off = scene.CreateObject("off").AddComponent<Light>();
        off.Enabled = false;
        var first = scene.CreateObject("first").AddComponent<Camera>();
        var light = scene.CreateObject("light").AddComponent<Light>();
        scene.CreateObject("second").AddComponent<Camera>();

        var list = new WorldDrawList();
        list.Collect(scene);

        Assert.Same(first, list.Camera);
        Assert.Same(light, list.Light);
    }

    [Fact]
    public void TileObjectsAndImageLayersSortWithTheWorld_AndTheFirstBackgroundIsKept()
    {
        var scene = new Scene();
        Sprite(scene, "hero", "Player", 0);
        var sign = scene.CreateObject("sign").AddComponent<TileSprite>();
        sign.TileSet = new TileSet { Name = "t", ImagePath = "t.png", FirstGid = 1, TileCount = 4, Columns = 2 };
        sign.Order = 1;
        // A tile object without a TileSet has nothing to draw and must not appear in the list.
        scene.CreateObject("no set").AddComponent<TileSprite>();
        var sky = scene.CreateObject("sky").AddComponent<ImageLayer>();
        sky.ImagePath = "sky.png";
        sky.SortingLayer = "Default";
        Sprite(scene, "chest", "Objects", 0);
        var background = scene.CreateObject("background").AddComponent<MapBackground>();
        scene.CreateObject("second background").AddComponent<MapBackground>();

        var list = new WorldDrawList();
        list.Collect(scene);

        // The sky comes first through its Default layer although it was created after hero and
        // sign. The sign sets only Order, so its place between chest and hero also depends on
        // TileSprite's initial sorting layer. Backgrounds are exposed separately and are not list
        // items.
        Assert.Equal(["sky", "chest", "sign", "hero"], Names(list));
        Assert.Same(background, list.Background);
    }

    /// <summary>
    /// Expected rectangles are X, Y, width, height in pixels. Second row: cell (1, 2) has its left
    /// edge at 1 × 64 = 64 and its bottom at 3 × 64 = 192; a 32 × 48 tile on a 16-pixel grid is 128
    /// × 192, so its top is 192 - 192 = 0. Offsets scale the same way: 4 and -8 tile pixels become
    /// 16 and -32.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int, (int, int, int, int)> Footprints => new()
    {
        // map grid, tile size, tile offset, flags, cell: where the tile lands at 64 pixels a map tile
        { 16, 16, 16, 16, 0, 0, 1, 2, (64, 128, 64, 64) },
        { 16, 16, 32, 48, 0, 0, 1, 2, (64, 0, 128, 192) },        // a big tree stands on its cell's bottom left
        { 32, 32, 16, 16, 0, 0, 1, 0, (64, 32, 32, 32) },         // a small tile fills part of a big cell
        { 48, 48, 48, 48, 0, 0, 2, 1, (128, 64, 64, 64) },        // 48-pixel tiles: one world unit a tile
        { 16, 16, 16, 16, 4, -8, 0, 0, (16, -32, 64, 64) },       // the tileset's tile offset, in its pixels
        { 16, 16, 16, 32, 0, 0, 0, 0, (0, -64, 64, 128) },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void A_tile_lands_at_its_own_size_from_its_cells_bottom_left(int grid, int gridHeight, int tileWidth, int tileHeight,
        int offsetX, int offsetY, int column, int row, (int X, int Y, int W, int H) expected)
    {
        var map = new Scene().CreateObject("map").AddComponent<TileMap>();
        map.TileWidth = grid;
        map.TileHeight = gridHeight;
        var set = new TileSet
        {
            Name = "t", ImagePath = "t.png", FirstGid = 1, TileCount = 4, Columns = 2,
            TileWidth = tileWidth, TileHeight = tileHeight, TileOffsetX = offsetX, TileOffsetY = offsetY,
        };
        var at = TileMapDrawer.Footprint(map, set, 0, 1, column, row, 0f, 0f, 64f);
        Assert.Equal(expected, (at.X, at.Y, at.Width, at.Height));
        // The diagonal flip swaps the axes, so width and height trade places while the bottom edge
        // stays on the cell's bottom. For square tiles this changes nothing; the 32 × 48 and 16 ×
        // 32 rows are the ones that test it.
        var turned = TileMapDrawer.Footprint(map, set, 0, 1 | (int)TileFlags.FlipDiagonal, column, row, 0f, 0f, 64f);
        Assert.Equal((at.Height, at.Width, at.Bottom), (turned.Width, turned.Height, turned.Bottom));
    }

    [Fact]
    public void CameraPositionIsTheViewportCentre_WorldYUpBecomesScreenYDown()
    {
        var scene = new Scene();
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, -6f, -10f);

        var view = WorldView.Of(camera, 1280, 720);

        Assert.Equal(640f, view.ToScreenX(10f));
        Assert.Equal(360f, view.ToScreenY(-6f));
        // One unit up in the world is 64 pixels less on screen. At that scale 1280 pixels show 20
        // units, which gives the visible range 10 - 10 = 0 to 10 + 10 = 20 below.
        Assert.Equal(360f - 64f, view.ToScreenY(-5f));
        Assert.Equal(0f, view.VisibleMinX, 3);
        Assert.Equal(20f, view.VisibleMaxX, 3);
    }

    /// <summary>
    /// The smaller of width / 1280 and height / 720 is the scale, and the spare space is halved
    /// into two bars: 1280 × 960 gives scale 1 and (960 - 720) / 2 = 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 960, 1f, 0f, 120f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    public void CanvasIsFittedAndCentredWithBars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var placement = new CanvasPlacement(width, height);

        Assert.Equal((scale, offsetX, offsetY), (placement.Scale, placement.OffsetX, placement.OffsetY));
        // Maps the canvas's bottom right corner back from window pixels, which checks that offset
        // and scale are undone together. Point is written with its namespace because importing
        // that would make Vector2 ambiguous.
        var corner = placement.ToCanvas(new Microsoft.Xna.Framework.Point((int)(offsetX + 1280 * scale), (int)(offsetY + 720 * scale)));
        Assert.Equal(new Vector2(1280f, 720f), corner);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 720)]
    [InlineData(1280, 1)]
    [InlineData(2, 3)]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    public void A_window_of_no_or_one_pixel_sides_places_the_canvas_and_the_world_within_it_with_finite_numbers(int width, int height)
    {
        var placement = new CanvasPlacement(width, height);
        var canvas = placement.ToWindow(0f, 0f, 1280f, 720f);
        var pointer = placement.ToCanvas(new Microsoft.Xna.Framework.Point(width / 2, height / 2));
        var scene = new Scene();
        var view = WorldView.Of(scene.CreateObject("camera").AddComponent<Camera>(), width, height);

        Assert.True(placement.Scale > 0f && float.IsFinite(placement.Scale), $"scale {placement.Scale}");
        Assert.True(placement.PixelScale >= 1);
        // A side of zero may still yield a canvas one pixel long, hence the floor of 1; the
        // viewport check below has no such allowance.
        Assert.InRange(canvas.Width, 0, Math.Max(1, width));
        Assert.InRange(canvas.Height, 0, Math.Max(1, height));
        Assert.True(float.IsFinite(pointer.X) && float.IsFinite(pointer.Y), $"pointer {pointer}");
        Assert.True(view.PixelsPerUnit > 0f && float.IsFinite(view.PixelsPerUnit), $"pixels per unit {view.PixelsPerUnit}");
        Assert.True(view.Viewport.Right <= width && view.Viewport.Bottom <= height, $"viewport {view.Viewport}");
        Assert.True(float.IsFinite(view.VisibleMinX) && float.IsFinite(view.VisibleMaxY));
    }

    [Fact]
    public void A_window_with_no_pixels_keeps_the_last_size_it_had_and_draws_nothing_until_it_has_some_again()
    {
        // One instance takes all the sizes in turn, since each result depends on the last usable
        // one. With (0, 600) the height is not adopted either: 800 × 600 stays whole. A 1 × 1
        // window counts as visible and becomes the size kept next.
        var size = new FrameSize();
        var seen = new List<(int, int, bool)>();
        foreach (var (width, height) in new[] { (800, 600), (0, 0), (0, 600), (1, 1), (0, 0), (1920, 1080) })
        {
            size.Update(width, height);
            seen.Add((size.Width, size.Height, size.Hidden));
        }

        Assert.Equal([(800, 600, false), (800, 600, true), (800, 600, true), (1, 1, false), (1, 1, true), (1920, 1080, false)], seen);
    }

    [Fact]
    public void LightTintsByAmbientPlusColourTimesIntensity_Clamped_AndNoLightIsUntinted()
    {
        var scene = new Scene();
        var light = scene.CreateObject("light").AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.2f);
        light.Intensity = 0.5f;
        var ambient = new Color(0.25f, 0.25f, 0.3f);

        // Red is 0.25 + 1 × 0.5 = 0.75, green 0.25 + 0.5 × 0.5 = 0.5, blue 0.3 + 0.2 × 0.5 = 0.4.
        // At intensity 3, red and green pass 1 and are clamped, while blue reaches only 0.9.
        AssertColour(new Color(0.75f, 0.5f, 0.4f, 1f), LightTint.Of(light, ambient));
        light.Intensity = 3f;
        AssertColour(new Color(1f, 1f, 0.9f, 1f), LightTint.Of(light, ambient));
        AssertColour(Color.White, LightTint.Of(null, ambient));
    }

    /// <summary>
    /// Compares to five decimals because the float sums need not match the written constants
    /// exactly.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    /// <summary>
    /// Adds a sprite as a root object, so call order is hierarchy order, and returns the renderer
    /// so a test can spoil one property afterwards.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, string layer, int order)
    {
        var sprite = scene.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.Picture = new Picture(name, 16, 16);
        sprite.SortingLayer = layer;
        sprite.Order = order;
        return sprite;
    }

    private static List<string> Names(WorldDrawList list)
    {
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            // The first non-null reference is taken as what the item draws. The cast on the last
            // operand gives the whole chain the common type Component; an item with none of the
            // five set would throw on the next line.
            Component drawn = item.Sprite ?? item.Map ?? item.Tile ?? item.Text ?? (Component)item.Image!;
            names.Add(drawn.SceneObject.Name);
        }
        return names;
    }
}
