/*
 * Loads the Sandbox area from the real content folder and checks what it contains. ContentFolder
 * finds the folder, LoadSandbox builds the libraries and a new Scene around it, and each test
 * starts from its own loaded scene without running a frame. The expected names, positions and
 * sizes are those of the content files, so an edit to the area or its templates can call for a
 * change here.
 */
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.Data;

/// <summary>The Sandbox area of the real content folder loads with the engine's components alone.</summary>
public class SandboxAreaTests
{
    private static string ContentFolder()
    {
        // Climbs from the folder of the test binaries towards the drive's root. A "content" folder
        // without areas/Sandbox.tmj is passed over, and the search goes on above it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "areas", "Sandbox.tmj"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/areas/Sandbox.tmj not found above " + AppContext.BaseDirectory);
    }

    private static Scene LoadSandbox()
    {
        var root = new ContentRoot(ContentFolder());
        var log = new Log();
        // The registry holds the engine's components, not test ones such as ValueHolder, so the
        // content cannot come to depend on those.
        var templates = new TemplateLibrary(root, ComponentRegistry.Engine(), new AssetLibrary(root, log));
        var scene = new Scene(new SceneSetup { Content = root, Log = log }) { AreaLoader = new AreaLoader(templates) };
        scene.LoadAreaNow("Sandbox");
        return scene;
    }

    [Fact]
    public void The_sandbox_loads_without_errors_on_the_village_tileset()
    {
        var scene = LoadSandbox();
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
        var ground = scene.Find("Ground")!.GetComponent<TileMap>()!;
        Assert.Equal((30, 20), (ground.Columns, ground.Rows));
        Assert.Equal("tilesets/village.png", Assert.Single(ground.TileSets).ImagePath);
        Assert.Equal("Decoration", scene.Find("Decoration")!.GetComponent<TileMap>()!.SortingLayer);
    }

    [Fact]
    public void The_player_start_stands_on_open_ground_inside_solid_tiles()
    {
        var scene = LoadSandbox();
        var start = scene.Find("Player Start")!.Transform.Position;
        Assert.Equal(new Vector3(4.5f, -10.5f, 0), start);
        var layers = new[] { scene.Find("Ground")!.GetComponent<TileMap>()!, scene.Find("Decoration")!.GetComponent<TileMap>()! };
        // Rows count downwards while world y grows upwards, hence the minus sign. The start (4.5,
        // -10.5) is the middle of column 4, row 10, and neither layer may be solid there.
        Assert.All(layers, l => Assert.False(l.IsSolid((int)start.X, (int)-start.Y)));
        // Being solid in one of the two layers is enough for these cells.
        Assert.Contains(layers, l => l.IsSolid(0, 0));
        Assert.Contains(layers, l => l.IsSolid(22, 4));
    }

    [Fact]
    public void The_sandbox_objects_come_from_their_templates()
    {
        var scene = LoadSandbox();
        var elder = scene.Find("Elder")!;
        Assert.Equal(new Vector3(10.5f, -6.5f, 0), elder.Transform.Position);
        Assert.False(elder.GetComponent<SpriteRenderer>()!.Picture!.IsMissing);
        Assert.Equal(Vector2.One, elder.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(Camera.Main(scene));
        Assert.NotNull(scene.FindObjectOfType<Light>());
        Assert.Equal("Sandbox", scene.Find("Sandbox Label")!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("sfx/confirm", scene.Find("Chime")!.GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void The_sandbox_window_is_an_included_file_whose_buttons_play_the_chime_of_the_canvas_around_it()
    {
        var scene = LoadSandbox();
        var label = scene.Find("Sandbox Label")!;
        var list = scene.Find("SandboxWindow")!.Transform.Find("list")!;
        Assert.Equal(["button0", "button1", "button2"], list.Children.Select(c => c.SceneObject.Name));
        var button = list.Find("button2")!.SceneObject;
        Assert.Equal("Button 2", button.GetComponentInChildren<Text>()!.Content);
        // No frame has run, so the differing Y values show that the list places its buttons
        // without one.
        Assert.True(button.GetComponent<UIRect>()!.Rect.Y > list.Find("button1")!.SceneObject.GetComponent<UIRect>()!.Rect.Y);
        // Silent before the click, so the sound checked afterwards must come from it. The
        // AudioSource sits on the label's object, outside the included window file.
        Assert.False(label.GetComponent<AudioSource>()!.IsPlaying);
        button.GetComponent<Button>()!.Click();
        Assert.True(label.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Visit overwrites Last each time, so after a walk it holds the element visited last, or null
    /// if there was none.
    /// </summary>
    private struct LastDrawn : IUIVisitor
    {
        public SceneObject? Last;

        public void Visit(SceneObject element, CanvasRect rect, Canvas canvas) => Last = element;
    }

    [Fact]
    public void The_label_made_later_is_drawn_under_the_fade_and_a_number_floats_over_the_elder()
    {
        var scene = LoadSandbox();
        var drawn = new LastDrawn();
        // LastDrawn is a struct, so it goes by ref; Walk would otherwise fill a copy and Last
        // would stay null here.
        UIDrawOrder.Walk(scene, ref drawn);
        Assert.Equal("Sandbox Fade/Fade/Band", drawn.Last!.Path);

        var number = scene.Find("Damage Number")!.GetComponent<WorldText>()!;
        Assert.Equal(("12", "Effects"), (number.Content, number.SortingLayerName));
        // The result depends on the camera as well as on the number's position, so moving either
        // one alone changes it.
        Assert.Equal(new Vector2(352f, 56f), Camera.Main(scene)!.WorldToCanvas(number.Transform.Position));
    }
}
