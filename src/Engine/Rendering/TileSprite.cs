using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>
/// Draws one tile of a tile set centred on its object, stretched to <see cref="Size"/> world units,
/// flipped by the tile id's flag bits and turned as the object is; animated tiles play in game time.
/// An area's tile objects are these.
/// </summary>
public sealed class TileSprite : Component
{
    public TileSet? TileSet { get; set; }

    /// <summary>The map's tile id with its flip bits.</summary>
    public int Gid { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public string SortingLayer { get; set; } = "Objects";
    public int Order { get; set; }
}
