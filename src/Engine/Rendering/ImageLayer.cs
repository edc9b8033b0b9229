using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>
/// A picture laid on the world with its top-left corner at its object, one map tile
/// (<see cref="PixelsPerUnit"/> of its pixels) a world unit, optionally repeated across the view.
/// </summary>
public sealed class ImageLayer : Component
{
    /// <summary>The picture's file relative to content/.</summary>
    public string ImagePath { get; set; } = "";
    public float PixelsPerUnit { get; set; } = 16f;

    /// <summary>The picture's colour that stands for transparent, or null.</summary>
    public Color? TransparentColor { get; set; }
    public bool RepeatX { get; set; }
    public bool RepeatY { get; set; }

    /// <summary>The layer's tint with its opacity as alpha.</summary>
    public Color Color { get; set; } = Color.White;
    public Vector2 Parallax { get; set; } = Vector2.One;
    public Vector2 ParallaxOrigin { get; set; }
    public string SortingLayer { get; set; } = "Ground";
    public int Order { get; set; }
}
