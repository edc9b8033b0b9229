using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// A layer's place and look as enclosing group layers pass it down: offsets summed (in Tiled pixels),
/// visibility and opacity, tint and parallax factors multiplied.
/// </summary>
internal readonly record struct LayerFrame(double OffsetX, double OffsetY, bool Visible, float Opacity, Color Tint, double ParallaxX, double ParallaxY)
{
    public static LayerFrame Top => new(0, 0, true, 1f, Color.White, 1, 1);
}
