using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>The map file of an area as the content check names it ("content/areas/Cave.tmj").</summary>
public static class AreaFile
{
    public static string Of(Scene scene, string area) =>
        scene.Content is { } content ? ContentRoot.Display(AreaLoader.FileOf(area, content)) : area;

    public static string Of(Scene scene) => Of(scene, scene.CurrentArea);

    /// <summary>Every component of type T in the area, on inactive objects too (what a flag may show later).</summary>
    public static List<T> AllOfType<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
