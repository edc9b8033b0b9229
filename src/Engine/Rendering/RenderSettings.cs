namespace Rpg.Engine.Rendering;

/// <summary>How the world is drawn: the sorting layers from back to front, the ambient light, and whether the player asked for reduced flashes.</summary>
public sealed class RenderSettings
{
    /// <summary>"Default" lies beneath the ground layers, so a sprite moved there is hidden by the ground.</summary>
    public List<string> SortingLayers { get; } = new() { "Default", "Ground", "Decoration", "Objects", "Player", "Above", "Effects" };

    /// <summary>Light added to every world sprite before the directional light, so night stays readable.</summary>
    public Color Ambient { get; set; } = new(0.25f, 0.25f, 0.3f, 1f);

    /// <summary>The player's reduced flashes: no screen flash, shake or attack flash (fades still fade).</summary>
    public bool ReducedFlashes { get; set; }

    public int LayerIndex(string layer)
    {
        var i = SortingLayers.IndexOf(layer);
        return i < 0 ? 0 : i;
    }
}
