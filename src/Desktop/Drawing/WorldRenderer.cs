using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The world pass: through the main camera, into its viewport, every sprite, tile map and world text
/// in drawing order, sprites and tiles tinted by the light. Without a camera the world is not drawn.
/// </summary>
internal sealed class WorldRenderer(GraphicsDevice device, TextureCache textures)
{
    private readonly WorldDrawList list = new();
    private readonly SpriteDrawer sprites = new(textures);
    private readonly TileMapDrawer tileMaps = new(textures);
    private readonly WorldTextDrawer texts = new(textures);

    public void Draw(SpriteBatch batch, Scene scene, int screenWidth, int screenHeight)
    {
        list.Collect(scene);
        var camera = list.Camera;
        if (camera is null) return;
        var view = WorldView.Of(camera, screenWidth, screenHeight);
        if (view.Viewport.Width == 0 || view.Viewport.Height == 0) return;
        var tint = LightTint.Of(list.Light, scene.Render.Ambient);

        var screen = device.Viewport;
        device.Viewport = new Viewport(view.Viewport);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Sprite is not null) sprites.Draw(batch, item.Sprite, view, tint);
            else if (item.Text is not null) texts.Draw(batch, item.Text, view);
            else tileMaps.Draw(batch, item.Map!, view, tint);
        }
        batch.End();
        device.Viewport = screen;
    }
}
