using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Data;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Watch;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws one whole frame: black, then the world through the main camera (with the debug overlay's
/// shapes when it is on), then the UI over it, then the overlay's panels: the frame's cost when it is
/// on, and the error lines of a watched save that did not load.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly OverlayText overlayText;
    private readonly OverlayShapes overlayShapes;
    private readonly OverlayPanels overlayPanels;

    public FrameRenderer(GraphicsDevice device, ContentRoot? content, Log log)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        Textures = new TextureCache(device, content, log);
        world = new WorldRenderer(device, Textures, log);
        ui = new UiRenderer(Textures);
        overlayText = new OverlayText(Textures);
        overlayShapes = new OverlayShapes(Textures, overlayText);
        overlayPanels = new OverlayPanels(Textures, overlayText);
    }

    public TextureCache Textures { get; }

    /// <summary>Whether to draw the debug overlay, and the cost it shows; null draws none.</summary>
    public DebugOverlay? Overlay { get; set; }

    /// <summary>The live reload whose problems are shown; null with no <c>--watch</c>.</summary>
    public AreaWatch? Watch { get; set; }

    /// <summary>Draws the scene into the current render target, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        var overlayOn = Overlay?.Visible == true;
        var problems = Watch?.Problems;
        var withText = (overlayOn || problems is { Count: > 0 }) && overlayText.Use(scene.Fonts.Get(OverlayText.FontName));
        world.Draw(batch, scene, width, height, overlayOn && withText ? overlayShapes : null);
        ui.Draw(batch, scene, new CanvasPlacement(width, height));
        if (!withText) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (overlayOn) overlayPanels.DrawCost(batch, scene, Overlay!.Cost, width);
        if (problems is { Count: > 0 }) overlayPanels.DrawProblems(batch, problems, width, height);
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
        world.Dispose();
        Textures.Dispose();
    }
}
