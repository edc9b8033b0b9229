using System.Numerics;
using Rpg.Engine.Data;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Bench;

/// <summary>
/// The scene the drawing benchmark draws: one tile layer filling the 1280 × 720 view at a given number
/// of pixels per world unit, with every fifth tile flipped or turned and every seventh animated, 200
/// sprites of the party's walk pictures, 100 tile objects (some flipped) and 20 damage numbers (world
/// texts) spread over it, a camera and a light. The scene's clock stands at 0.5 s, so animated tiles
/// show a frame other than their first.
/// </summary>
internal static class DrawBenchScene
{
    public const int SpriteCount = 200;
    public const int TextCount = 20;
    public const int TileObjectCount = 100;

    /// <summary>The flip bits the benchmark's tiles cycle through: none, horizontal, vertical, both, and the diagonal turns.</summary>
    private static readonly uint[] Flips = [0, TileFlags.FlipHorizontal, TileFlags.FlipVertical, TileFlags.FlipHorizontal | TileFlags.FlipVertical,
        TileFlags.FlipDiagonal | TileFlags.FlipHorizontal, TileFlags.FlipDiagonal | TileFlags.FlipVertical];

    private static readonly string[] Characters = ["hero", "mira", "tobin"];
    private static readonly string[] Directions = ["down", "left", "right", "up"];

    public static Scene Build(ContentRoot content, int pixelsPerUnit)
    {
        var scene = new Scene(new SceneSetup { Content = content, Seed = 1 });
        var columns = (int)Math.Ceiling(DrawBenchWindow.Width / (double)pixelsPerUnit);
        var rows = (int)Math.Ceiling(DrawBenchWindow.Height / (double)pixelsPerUnit);

        var animations = new TileAnimation?[48];
        for (var local = 0; local < animations.Length; local += 7) animations[local] = new TileAnimation([(local, 400), (local + 1, 400)]);
        var village = new TileSet { Name = "village", ImagePath = "tilesets/village.png", FirstGid = 1, TileCount = 128, Columns = 16, Animations = animations };
        var ground = scene.CreateObject("Ground").AddComponent<TileMap>();
        ground.TileSets = [village];
        var gids = new int[columns * rows];
        for (var i = 0; i < gids.Length; i++) gids[i] = (int)((uint)(1 + i * 7 % 48) | (i % 5 == 0 ? Flips[i / 5 % Flips.Length] : 0u));
        ground.SetTiles(columns, rows, gids);

        var camera = scene.CreateObject("Camera");
        camera.AddComponent<Camera>().OrthographicSize = DrawBenchWindow.Height / (2f * pixelsPerUnit);
        camera.Transform.Position = new Vector3(DrawBenchWindow.Width / (2f * pixelsPerUnit), -DrawBenchWindow.Height / (2f * pixelsPerUnit), -10f);

        var light = scene.CreateObject("Light").AddComponent<Light>();
        light.Intensity = 0.8f;

        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var sprite = scene.CreateObject("Sprite " + i);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.Picture = new Picture($"{Characters[i % 3]}/walk_{Directions[i / 3 % 4]}_{i % 4}", 16, 16);
            renderer.SortingLayer = "Objects";
            renderer.FlipX = i % 5 == 0;
            sprite.Transform.Position = new Vector3((float)random.NextDouble() * (columns - 1) + 0.5f, -(float)random.NextDouble() * (rows - 1) - 0.5f, 0f);
            // A quarter of them solid or trigger boxes, for the debug overlay to outline and name.
            if (i % 4 == 0) sprite.AddComponent<BoxCollider>().IsTrigger = i % 8 == 0;
        }
        for (var i = 0; i < TextCount; i++)
        {
            var number = scene.CreateObject("Damage " + i);
            var text = number.AddComponent<WorldText>();
            text.Content = (17 * i + 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.SortingLayerName = "Effects";
            number.Transform.Position = new Vector3((float)random.NextDouble() * (columns - 1) + 0.5f, -(float)random.NextDouble() * (rows - 1) - 0.5f, 0f);
        }
        for (var i = 0; i < TileObjectCount; i++)
        {
            var prop = scene.CreateObject("Prop " + i);
            var tile = prop.AddComponent<TileSprite>();
            tile.TileSet = village;
            tile.Gid = (int)((uint)(12 + i % 4) | (i % 3 == 0 ? TileFlags.FlipHorizontal : 0u));
            prop.Transform.Position = new Vector3((float)random.NextDouble() * (columns - 1) + 0.5f, -(float)random.NextDouble() * (rows - 1) - 0.5f, 0f);
        }
        // Half a second in: 25 fixed frames of 0.02 s.
        for (var i = 0; i < 25; i++) scene.RunFrame(0.02f);
        return scene;
    }
}
