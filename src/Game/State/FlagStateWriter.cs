using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>
/// The state document's "quests", "events" and "chests": each name with its flag as the game reads it
/// (the sink entry 0 always false); a name listed twice is written once, with its first entry.
/// </summary>
public sealed class FlagStateWriter : IStateWriter
{
    public int Order => 100;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        if (Instance.Exists(QuestManager.instance)) WriteFlags(json, "quests", QuestManager.instance!);
        if (Instance.Exists(EventManager.instance)) WriteFlags(json, "events", EventManager.instance!);
        if (Instance.Exists(ChestManager.instance)) WriteFlags(json, "chests", ChestManager.instance!);
    }

    private static void WriteFlags(Utf8JsonWriter json, string key, FlagRegistry registry)
    {
        var names = registry.FlagNames;
        json.WriteStartObject(key);
        for (var i = 0; i < names.Count; i++)
        {
            if (IsRepeat(names, i)) continue;
            json.WriteBoolean(names[i] ?? "", registry.FlagAt(i));
        }
        json.WriteEndObject();
    }

    private static bool IsRepeat(IReadOnlyList<string> names, int index)
    {
        for (var i = 0; i < index; i++)
            if (names[i] == names[index]) return true;
        return false;
    }
}
