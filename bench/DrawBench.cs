using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Desktop.Drawing;
using Rpg.Engine.Data;
using Rpg.Engine.Hosting;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Tests;

namespace Rpg.Bench;

/// <summary>
/// Drawing a full 1280 × 720 screen of tiles (some flipped, turned or animated) plus 200 sprites, 100
/// tile objects and 20 world texts with the game's renderer (scene walk, sorting, culling, animation
/// frames, flips, camera and light) against a bare sprite batch loop drawing the same textures,
/// rectangles and turns in the same order. Target: the game's drawing at most 1.3 times the bare loop
/// (the Ratio column), with no managed allocation per frame. Needs a display (run under xvfb-run). Both sides run
/// on the graphics thread (see <see cref="DrawBenchThread"/>).
/// </summary>
[MemoryDiagnoser]
public class DrawBench
{
    private static DrawBenchWindow? window;
    private GraphicsDevice device = null!;
    private FrameRenderer renderer = null!;
    private SpriteBatch batch = null!;
    private Scene scene = null!;
    private DrawCall[] calls = [];
    private Action drawGame = null!;
    private Action drawBare = null!;

    /// <summary>Screen pixels per world unit: 16 is the art's own size (3,600 tiles), 64 the game's 4× view.</summary>
    [Params(16, 64)]
    public int PixelsPerUnit { get; set; }

    /// <summary>With the debug overlay on (every collider outlined and named, the cost panel), which must allocate nothing either.</summary>
    [Params(false, true)]
    public bool Overlay { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        drawGame = DrawGame;
        drawBare = DrawBare;
        DrawBenchThread.Shared.Run(Open);
        DrawBenchThread.Shared.Run(drawGame);
        DrawBenchThread.Shared.Run(drawBare);
    }

    [GlobalCleanup]
    public void Cleanup() => DrawBenchThread.Shared.Run(Close);

    [Benchmark]
    public void GameDrawing() => DrawBenchThread.Shared.Run(drawGame);

    [Benchmark(Baseline = true)]
    public void BareSpriteBatch() => DrawBenchThread.Shared.Run(drawBare);

    private void Open()
    {
        window ??= new DrawBenchWindow();
        device = window.Open();
        var content = new ContentRoot(RepoContent.Folder);
        scene = DrawBenchScene.Build(content, PixelsPerUnit);
        renderer = new FrameRenderer(device, content, scene.Log) { Overlay = new DebugOverlay { Visible = Overlay } };
        batch = new SpriteBatch(device);
        calls = BareCalls();
    }

    private void Close()
    {
        batch.Dispose();
        renderer.Dispose();
    }

    private void DrawGame() => renderer.Draw(scene, DrawBenchWindow.Width, DrawBenchWindow.Height);

    private void DrawBare()
    {
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var call = ref calls[i];
            if (call.Rotation == 0f) batch.Draw(call.Texture, call.Destination, call.Source, call.Colour, 0f, Vector2.Zero, call.Effects, 0f);
            else batch.Draw(call.Texture, call.Centre, call.Source, call.Colour, call.Rotation, call.Origin, call.Scale, call.Effects, 0f);
        }
        batch.End();
    }

    /// <summary>The draws the game makes for this scene, worked out once: every visible tile, every sprite, every tile object, then every glyph.</summary>
    private DrawCall[] BareCalls()
    {
        var list = new List<DrawCall>();
        var colour = new Microsoft.Xna.Framework.Color(0.9f, 0.9f, 0.9f, 1f);
        var map = scene.FindObjectOfType<TileMap>()!;
        var set = map.TileSets[0];
        var sheet = renderer.Textures.Get(set)!;
        var time = scene.Time.Time;
        for (var row = 0; row < map.Rows; row++)
        for (var column = 0; column < map.Columns; column++)
        {
            var raw = map.GetTileWithFlags(column, row);
            var destination = new Rectangle(column * PixelsPerUnit, row * PixelsPerUnit, PixelsPerUnit, PixelsPerUnit);
            list.Add(TileCall(sheet, set.FrameAt(map.GetTile(column, row) - 1, time), raw, destination, colour));
        }
        foreach (var sprite in scene.FindObjectsOfType<SpriteRenderer>())
        {
            var texture = renderer.Textures.Get(sprite.Picture!)!;
            var position = sprite.Transform.Position;
            var size = texture.Width * PixelsPerUnit / 16;
            var destination = new Rectangle((int)(position.X * PixelsPerUnit) - size / 2, (int)(-position.Y * PixelsPerUnit) - size / 2, size, size);
            var effects = sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            list.Add(new DrawCall(texture, destination, new Rectangle(0, 0, texture.Width, texture.Height), colour, effects));
        }
        foreach (var tile in scene.FindObjectsOfType<TileSprite>())
        {
            var position = tile.Transform.Position;
            var destination = new Rectangle((int)MathF.Round(position.X * PixelsPerUnit - PixelsPerUnit * 0.5f),
                (int)MathF.Round(-position.Y * PixelsPerUnit - PixelsPerUnit * 0.5f), PixelsPerUnit, PixelsPerUnit);
            list.Add(TileCall(sheet, TileFlags.IdOf(tile.Gid) - 1, tile.Gid, destination, colour));
        }
        var view = Camera.Main(scene)!.View;
        foreach (var text in scene.FindObjectsOfType<WorldText>()) AddGlyphs(list, text, view);
        return list.ToArray();
    }

    private void AddGlyphs(List<DrawCall> list, WorldText text, CameraView view)
    {
        var sheet = renderer.Textures.GetFile(text.Font.ImagePath!, "font sheet")!;
        var fontPixel = text.FontPixelsIn(view);
        var (penX, top) = text.GetLineCorner(0, view);
        foreach (var c in text.Content)
        {
            var glyph = text.Font.GetGlyph(c);
            var destination = new Rectangle(penX, top, glyph.Width * fontPixel, glyph.Height * fontPixel);
            list.Add(new DrawCall(sheet, destination, new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height), Microsoft.Xna.Framework.Color.White, SpriteEffects.None));
            penX += glyph.Advance * fontPixel;
        }
    }

    /// <summary>One tile as a bare call: flips as sprite effects, a diagonal flip as a quarter turn with the flips exchanged.</summary>
    private static DrawCall TileCall(Texture2D sheet, int local, int raw, Rectangle destination, Microsoft.Xna.Framework.Color colour)
    {
        var source = new Rectangle(local % 16 * 16, local / 16 * 16, 16, 16);
        var h = ((uint)raw & TileFlags.FlipHorizontal) != 0;
        var v = ((uint)raw & TileFlags.FlipVertical) != 0;
        if (((uint)raw & TileFlags.FlipDiagonal) == 0)
            return new DrawCall(sheet, destination, source, colour, (h ? SpriteEffects.FlipHorizontally : 0) | (v ? SpriteEffects.FlipVertically : 0));
        var effects = (v ? SpriteEffects.FlipHorizontally : 0) | (h ? 0 : SpriteEffects.FlipVertically);
        var centre = new Vector2(destination.X + destination.Width * 0.5f, destination.Y + destination.Height * 0.5f);
        return new DrawCall(sheet, destination, source, colour, effects)
        {
            Rotation = MathF.PI * 0.5f, Centre = centre, Origin = new Vector2(8f, 8f), Scale = new Vector2(destination.Height / 16f, destination.Width / 16f),
        };
    }

    private readonly record struct DrawCall(Texture2D Texture, Rectangle Destination, Rectangle Source, Microsoft.Xna.Framework.Color Colour, SpriteEffects Effects)
    {
        public float Rotation { get; init; }
        public Vector2 Centre { get; init; }
        public Vector2 Origin { get; init; }
        public Vector2 Scale { get; init; }
    }
}
