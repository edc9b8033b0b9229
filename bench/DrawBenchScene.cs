using System.Numerics;
using Rpg.Engine;

namespace Rpg.Bench;

/// <summary>
/// The scene the drawing benchmark draws: one tile layer filling the 1280 × 720 view at a given number
/// of pixels per world unit, 200 sprites of the party's walk pictures spread over it, 20 damage numbers
/// (world texts), a camera and a light.
/// </summary>
internal static class DrawBenchScene
{
    public const int SpriteCount = 200;
    public const int TextCount = 20;

    private static readonly string[] Characters = ["hero", "mira", "tobin"];
    private static readonly string[] Directions = ["down", "left", "right", "up"];

    public static Scene Build(ContentRoot content, int pixelsPerUnit)
    {
        var scene = new Scene(new SceneSetup { Content = content, Seed = 1 });
        var columns = (int)Math.Ceiling(DrawBenchWindow.Width / (double)pixelsPerUnit);
        var rows = (int)Math.Ceiling(DrawBenchWindow.Height / (double)pixelsPerUnit);

        var ground = scene.CreateObject("Ground").AddComponent<TileMap>();
        ground.TileSets = [new TileSet { Name = "village", ImagePath = "tilesets/village.png", FirstGid = 1, TileCount = 64, Columns = 16 }];
        var gids = new int[columns * rows];
        for (var i = 0; i < gids.Length; i++) gids[i] = 1 + i * 7 % 48;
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
        }
        for (var i = 0; i < TextCount; i++)
        {
            var number = scene.CreateObject("Damage " + i);
            var text = number.AddComponent<WorldText>();
            text.Content = (17 * i + 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.SortingLayerName = "Effects";
            number.Transform.Position = new Vector3((float)random.NextDouble() * (columns - 1) + 0.5f, -(float)random.NextDouble() * (rows - 1) - 0.5f, 0f);
        }
        return scene;
    }
}
