using Rpg.Engine.Scenes;

namespace Rpg.Game.Battle;

/// <summary>
/// An encounter zone named as AREA/ZONE: the area's name ("Field", "caves/B1") and the path of the
/// object carrying the <see cref="BattleStarter"/> in it ("Deep Grass").
/// </summary>
public sealed record EncounterZoneAddress(string Area, string Path)
{
    public override string ToString() => Area + "/" + Path;

    /// <summary>The zone in the loaded area, hidden or shown; null when the area holds no zone of that path.</summary>
    public BattleStarter? FindIn(Scene scene)
    {
        foreach (var zone in EncounterZones.In(scene))
            if (zone.SceneObject.Path == Path) return zone;
        return null;
    }
}
