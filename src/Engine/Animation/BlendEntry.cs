using Rpg.Engine.Rendering;

namespace Rpg.Engine.Animation;

/// <summary>One point of a blend: the pictures shown when the parameters are nearest to (X, Y).</summary>
public sealed class BlendEntry
{
    public float X { get; set; }
    public float Y { get; set; }
    public List<Picture> Frames { get; set; } = new();
}
