using Rpg.Engine.Scenes;

namespace Rpg.Game.Tests.Support;

/// <summary>An area loader that knows a few names, builds nothing and remembers each load, for rules that change areas.</summary>
public sealed class NamedAreas(params string[] names) : IAreaLoader
{
    public List<string> Loads { get; } = new();

    /// <summary>Runs while an area is built, after the old one has been torn down (a test fills the new area here).</summary>
    public Action<string, Scene>? Build { get; init; }

    public bool Exists(string areaName) => names.Contains(areaName);

    public void Load(string areaName, Scene scene)
    {
        Loads.Add(areaName);
        Build?.Invoke(areaName, scene);
    }
}
