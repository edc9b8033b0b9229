using System.Numerics;
using Rpg.Desktop.Drawing;
using Rpg.Engine;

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
        scene.CreateObject("blank").AddComponent<WorldText>().SortingLayerName = "Objects";

        var list = new WorldDrawList();
        list.Collect(scene);

        Assert.Equal(["hidden", "ground", "damage", "tree", "chest", "hero", "roof low", "roof"], Names(list));
    }

    [Fact]
    public void WorldLeavesOutInactiveObjects_DisabledRenderers_EmptyPictures_AndUiTrees()
    {
        var scene = new Scene();
        Sprite(scene, "shown", "Objects", 0);
        Sprite(scene, "inactive", "Objects", 0).SceneObject.SetActive(false);
        Sprite(scene, "disabled", "Objects", 0).Enabled = false;
        Sprite(scene, "no picture", "Objects", 0).Picture = null;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var onCanvas = scene.CreateObject("on canvas", canvas);
        onCanvas.AddComponent<SpriteRenderer>().Picture = new Picture("x", 16, 16);

        var list = new WorldDrawList();
        list.Collect(scene);

        Assert.Equal(["shown"], Names(list));
    }

    [Fact]
    public void CameraAndLightAreTheFirstInHierarchyOrder_TheLightOnlyWhenEnabled()
    {
        var scene = new Scene();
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
    public void CameraPositionIsTheViewportCentre_WorldYUpBecomesScreenYDown()
    {
        var scene = new Scene();
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, -6f, -10f);

        var view = WorldView.Of(camera, 1280, 720);

        Assert.Equal(640f, view.ToScreenX(10f));
        Assert.Equal(360f, view.ToScreenY(-6f));
        Assert.Equal(360f - 64f, view.ToScreenY(-5f));
        Assert.Equal(0f, view.VisibleMinX, 3);
        Assert.Equal(20f, view.VisibleMaxX, 3);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 960, 1f, 0f, 120f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    public void CanvasIsFittedAndCentredWithBars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var placement = new CanvasPlacement(width, height);

        Assert.Equal((scale, offsetX, offsetY), (placement.Scale, placement.OffsetX, placement.OffsetY));
        var corner = placement.ToCanvas(new Microsoft.Xna.Framework.Point((int)(offsetX + 1280 * scale), (int)(offsetY + 720 * scale)));
        Assert.Equal(new Vector2(1280f, 720f), corner);
    }

    [Fact]
    public void LightTintsByAmbientPlusColourTimesIntensity_Clamped_AndNoLightIsUntinted()
    {
        var scene = new Scene();
        var light = scene.CreateObject("light").AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.2f);
        light.Intensity = 0.5f;
        var ambient = new Color(0.25f, 0.25f, 0.3f);

        AssertColour(new Color(0.75f, 0.5f, 0.4f, 1f), LightTint.Of(light, ambient));
        light.Intensity = 3f;
        AssertColour(new Color(1f, 1f, 0.9f, 1f), LightTint.Of(light, ambient));
        AssertColour(Color.White, LightTint.Of(null, ambient));
    }

    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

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
            names.Add(list[i].Sprite?.SceneObject.Name ?? list[i].Text?.SceneObject.Name ?? list[i].Map!.SceneObject.Name);
        return names;
    }
}
