using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The world pass: through the main camera, into its viewport filled with the area's background
/// colour, every sprite, tile map, tile object, image layer and world text in drawing order, tinted by
/// the light (world texts are not tinted), and over them the debug overlay's shapes when it is on.
/// Where point lights shine, the world is drawn untinted and the light map (the tint with the lights'
/// glow added) is multiplied over it. Without a camera the world is not drawn; an area that has
/// something to draw but still no camera after its first frames (a camera may be made when the area
/// starts) is named in one error line.
/// </summary>
internal sealed class WorldRenderer(GraphicsDevice device, TextureCache textures, Log log) : IDisposable
{
    private readonly WorldDrawList list = new();
    private readonly SpriteDrawer sprites = new(textures);
    private readonly TileMapDrawer tileMaps = new(new TileDrawer(textures));
    private readonly TileSpriteDrawer tileSprites = new(new TileDrawer(textures));
    private readonly ImageLayerDrawer images = new(textures);
    private readonly WorldTextDrawer texts = new(textures);
    private readonly LightMap lightMap = new(device);
    private const int FramesBeforeWarning = 3;

    private string? warnedArea;
    private int framesWithoutCamera;

    public void Draw(SpriteBatch batch, Scene scene, int screenWidth, int screenHeight, OverlayShapes? overlay = null)
    {
        list.Collect(scene);
        var camera = list.Camera;
        if (camera is null)
        {
            WarnOfNoCamera(scene);
            return;
        }
        framesWithoutCamera = 0;
        var view = WorldView.Of(camera, screenWidth, screenHeight);
        if (view.Viewport.Width == 0 || view.Viewport.Height == 0) return;
        var tint = LightTint.Of(list.Light, scene.Render.Ambient);
        var time = scene.Time.Time;
        var lit = list.PointLights.Count > 0;
        if (lit)
        {
            // Building the map switches targets, which may discard what the target held: black again.
            lightMap.Build(batch, list.PointLights, view, tint);
            device.Clear(Microsoft.Xna.Framework.Color.Black);
            tint = Engine.Rendering.Color.White;
        }

        var screen = device.Viewport;
        device.Viewport = new Viewport(view.Viewport);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (list.Background is { } background)
        {
            var fill = new Microsoft.Xna.Framework.Rectangle(0, 0, view.Viewport.Width, view.Viewport.Height);
            batch.Draw(textures.White, fill, ColorConversion.Premultiplied(background.Color, tint));
        }
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Sprite is not null) sprites.Draw(batch, item.Sprite, view, tint);
            else if (item.Text is not null) texts.Draw(batch, item.Text, view);
            else if (item.Map is not null) tileMaps.Draw(batch, item.Map, view, tint, time);
            else if (item.Tile is not null) tileSprites.Draw(batch, item.Tile, view, tint, time);
            else images.Draw(batch, item.Image!, view, tint);
        }
        overlay?.Draw(batch, scene, view);
        batch.End();
        if (lit) lightMap.Apply(batch);
        device.Viewport = screen;
    }

    public void Dispose() => lightMap.Dispose();

    private void WarnOfNoCamera(Scene scene)
    {
        if (list.Count == 0 || warnedArea == scene.CurrentArea || ++framesWithoutCamera < FramesBeforeWarning) return;
        warnedArea = scene.CurrentArea;
        log.Error($"area '{scene.CurrentArea}' has a world to draw but no camera, so nothing of it is drawn; place an object with a Camera in it (the MainCamera template).");
    }
}
