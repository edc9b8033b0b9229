namespace Rpg.Engine.Animation;

/// <summary>
/// Picks a state's pictures by two float parameters: the entry whose (x, y) lies nearest to the
/// parameters' values (or to their direction, by <see cref="Mode"/>) wins; when two are equally near,
/// the one listed first.
/// </summary>
public sealed class BlendTree
{
    public BlendMode Mode { get; set; } = BlendMode.Nearest;
    public string ParameterX { get; set; } = "";
    public string ParameterY { get; set; } = "";
    public List<BlendEntry> Entries { get; set; } = new();
}
