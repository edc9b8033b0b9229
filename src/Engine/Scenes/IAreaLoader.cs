namespace Rpg.Engine.Scenes;

/// <summary>Creates the objects of an area by name into a scene (the area data reader does this).</summary>
public interface IAreaLoader
{
    /// <summary>Whether an area of that name can be loaded, asked before the current area is torn down.</summary>
    bool Exists(string areaName);

    void Load(string areaName, Scene scene);
}
