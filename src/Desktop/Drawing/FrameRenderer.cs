using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Drawing;

/// <summary>Draws one whole frame: black, then the world through the main camera, then the UI over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    public FrameRenderer(GraphicsDevice device, ContentRoot? content, Log log)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        Textures = new TextureCache(device, content, log);
        world = new WorldRenderer(device, Textures, log);
        ui = new UiRenderer(Textures);
    }

    public TextureCache Textures { get; }

    /// <summary>Draws the scene into the current render target, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        world.Draw(batch, scene, width, height);
        ui.Draw(batch, scene, new CanvasPlacement(width, height));
    }

    public void Dispose()
    {
        batch.Dispose();
        world.Dispose();
        Textures.Dispose();
    }
}
