using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>
/// A light at its object's position: it adds its colour times its intensity to the world's light out
/// to <see cref="Radius"/> world units, fading towards the edge, so a dark area can be seen around it.
/// Where the world is already fully lit it changes nothing.
/// </summary>
public sealed class PointLight : Component
{
    public float Radius { get; set; } = 4f;
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
