using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>Draws a picture at its object's place in the world, tinted, in a sorting layer and order.</summary>
public sealed class SpriteRenderer : Component
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;
    public string SortingLayer { get; set; } = "Default";
    public int Order { get; set; }
    public bool FlipX { get; set; }
}
