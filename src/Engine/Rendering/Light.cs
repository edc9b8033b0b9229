using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>The directional light: its colour times its intensity tints the world (never the UI).</summary>
public sealed class Light : Component
{
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
