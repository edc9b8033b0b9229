namespace Rpg.Engine;

/// <summary>Creates the objects of an area by name into a scene (the area data reader does this).</summary>
public interface IAreaLoader
{
    void Load(string areaName, Scene scene);
}
