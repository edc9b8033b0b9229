using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;
using Xna = Microsoft.Xna.Framework;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The world's light where point lights shine: a picture of the view filled with the light tint, each
/// point light's glow added to it, multiplied over the world once the world has been drawn untinted.
/// The glow is a small picture of stepped rings drawn with point sampling, so its edges are pixels of
/// the same size as the world's. The target is made once and again only when the view's size changes.
/// </summary>
internal sealed class LightMap(GraphicsDevice device) : IDisposable
{
    private const int GlowSize = 32;
    private const int GlowSteps = 6;

    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceColor,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly RenderTargetBinding[] previous = new RenderTargetBinding[1];
    private RenderTarget2D? target;
    private Texture2D? glow;

    /// <summary>Draws the light of <paramref name="lights"/> over a <paramref name="tint"/> ground into the map; the caller's target and viewport are kept.</summary>
    public void Build(SpriteBatch batch, IReadOnlyList<PointLight> lights, in WorldView view, Color tint)
    {
        var size = view.Viewport;
        if (target is null || target.Width != size.Width || target.Height != size.Height)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, size.Width, size.Height);
        }
        glow ??= MakeGlow();
        var viewport = device.Viewport;
        var targets = device.RenderTargetCount;
        if (targets > 0) device.GetRenderTargets(previous);
        device.SetRenderTarget(target);
        device.Clear(new Xna.Color(tint.R, tint.G, tint.B, 1f));
        batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < lights.Count; i++) DrawGlow(batch, lights[i], view);
        batch.End();
        if (targets > 0) device.SetRenderTargets(previous);
        else device.SetRenderTarget(null);
        device.Viewport = viewport;
    }

    /// <summary>Multiplies the map over the world's viewport (the device's viewport is the world's).</summary>
    public void Apply(SpriteBatch batch)
    {
        if (target is null) return;
        batch.Begin(SpriteSortMode.Deferred, Multiply, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(target, Xna.Vector2.Zero, Xna.Color.White);
        batch.End();
    }

    private void DrawGlow(SpriteBatch batch, PointLight light, in WorldView view)
    {
        var position = light.SceneObject.Transform.Position;
        var radius = light.Radius * view.PixelsPerUnit;
        var c = light.Color;
        var strength = light.Intensity;
        var colour = new Xna.Color(
            ColorConversion.Clamp01(c.R * strength), ColorConversion.Clamp01(c.G * strength), ColorConversion.Clamp01(c.B * strength), 1f);
        var area = new Xna.Rectangle(
            (int)(view.ToScreenX(position.X) - radius), (int)(view.ToScreenY(position.Y) - radius), (int)(radius * 2), (int)(radius * 2));
        batch.Draw(glow!, area, colour);
    }

    /// <summary>Rings from full light at the centre to none at the edge, in <see cref="GlowSteps"/> steps.</summary>
    private Texture2D MakeGlow()
    {
        var pixels = new Xna.Color[GlowSize * GlowSize];
        var centre = (GlowSize - 1) / 2f;
        for (var y = 0; y < GlowSize; y++)
        for (var x = 0; x < GlowSize; x++)
        {
            var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (GlowSize / 2f);
            var step = MathF.Floor((1f - Math.Clamp(distance, 0f, 1f)) * GlowSteps) / GlowSteps;
            var light = step * step * (3f - (2f * step));
            pixels[(y * GlowSize) + x] = new Xna.Color(light, light, light, 1f);
        }
        var texture = new Texture2D(device, GlowSize, GlowSize);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        target?.Dispose();
        glow?.Dispose();
    }
}
