using Rpg.Engine.Data;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Game.Battle;

/// <summary>
/// Finds an encounter zone by its AREA/ZONE name for the battle simulation. A name that names none is
/// refused with the list of every zone the content holds, so the designer sees how to write it.
/// </summary>
public static class EncounterZones
{
    /// <summary>
    /// The zone named <paramref name="name"/>, loading its area; null with <paramref name="problem"/> when
    /// there is no such zone or two zones of the area share the name. An area that names itself but
    /// cannot be loaded is a <see cref="ContentException"/>.
    /// </summary>
    public static EncounterZoneAddress? Find(GameSession session, string name, out string problem)
    {
        for (var cut = name.LastIndexOf('/'); cut > 0; cut = name.LastIndexOf('/', cut - 1))
        {
            var area = name[..cut];
            if (!session.Scene.AreaExists(area)) continue;
            session.Scene.LoadAreaNow(area);
            var address = new EncounterZoneAddress(area, name[(cut + 1)..]);
            var matching = In(session.Scene).Count(zone => zone.SceneObject.Path == address.Path);
            if (matching == 1)
            {
                problem = "";
                return address;
            }
            if (matching > 1)
            {
                problem = $"{matching} encounter zones of {area} are named '{TextEscape.Quote(address.Path)}'; give each its own name";
                return null;
            }
        }
        var known = All(session);
        problem = $"no encounter zone '{TextEscape.Quote(name)}' (name one as AREA/ZONE); "
            + (known.Count == 0 ? "the content has none" : "the zones are " + string.Join(", ", known));
        return null;
    }

    /// <summary>The zones of the loaded area, hidden ones too, in hierarchy order.</summary>
    public static List<BattleStarter> In(Scene scene)
    {
        var zones = new List<BattleStarter>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(zones, includeInactive: true);
        return zones;
    }

    /// <summary>Every zone of every area that loads, by its AREA/ZONE name; areas that fail to load are left out.</summary>
    private static List<string> All(GameSession session)
    {
        var names = new List<string>();
        foreach (var area in session.Areas.Names())
        {
            try
            {
                session.Scene.LoadAreaNow(area);
            }
            catch (ContentException)
            {
                // The content check names what is wrong with it; here it only has no zone to offer.
                continue;
            }
            foreach (var zone in In(session.Scene)) names.Add(new EncounterZoneAddress(area, zone.SceneObject.Path).ToString());
        }
        return names;
    }
}
