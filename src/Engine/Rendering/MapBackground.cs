using Rpg.Engine.Scenes;

namespace Rpg.Engine.Rendering;

/// <summary>The colour the world's view is filled with before anything is drawn: an area's background colour.</summary>
public sealed class MapBackground : Component
{
    public Color Color { get; set; } = Color.Black;
}
