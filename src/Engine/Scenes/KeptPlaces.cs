using System.Numerics;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Where the objects that survive area loads stood when the current area was rebuilt in place, put
/// back after the new build's first Start calls: an entry or a start marker of the area places an
/// arriving hero there, and a rebuild is no arrival.
/// </summary>
internal sealed class KeptPlaces
{
    private readonly List<(SceneObject Object, Vector3 Position, float Rotation)> places = new();

    public void Take(IReadOnlyList<SceneObject> roots)
    {
        places.Clear();
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].SurvivesAreaLoads) places.Add((roots[i], roots[i].Transform.Position, roots[i].Transform.Rotation));
    }

    public void Restore()
    {
        foreach (var (o, position, rotation) in places)
        {
            if (o.IsDestroyed) continue;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
        }
        places.Clear();
    }
}
