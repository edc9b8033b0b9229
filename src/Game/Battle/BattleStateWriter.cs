/*
 * Copies the shared battle manager's current values into JSON that the caller has already begun,
 * reading the battle and changing nothing in it.
 */
using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Battle;

/// <summary>The state document's "battle" key: whether a battle runs, whose turn it is, and every battler's HP and SP.</summary>
public sealed class BattleStateWriter : IStateWriter
{
    public int Order => 500;

    /// <summary>
    /// The writer must stand inside an open object, since a named property is written first.
    /// </summary>
    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        // Without a manager the whole key is absent; with one but no running battle, it is still
        // written, with "active" false.
        if (!Instance.Exists(BattleManager.instance)) return;
        var battle = BattleManager.instance!;
        json.WriteStartObject("battle");
        json.WriteBoolean("active", battle.BattleRunning);
        json.WriteNumber("currentTurn", battle.currentTurn);
        json.WriteBoolean("waitForTurn", battle.waitForTurn);
        json.WriteStartArray("battlers");
        foreach (var battler in battle.activeBattlers)
        {
            // Skipped battlers leave no placeholder, so a position here can be lower than the one
            // in activeBattlers.
            if (!Instance.Exists(battler)) continue;
            json.WriteStartObject();
            json.WriteString("name", battler.characterName);
            json.WriteBoolean("party", battler.character);
            json.WriteNumber("hp", battler.currentHp);
            json.WriteNumber("maxHp", battler.maxHP);
            json.WriteNumber("sp", battler.currentSP);
            json.WriteNumber("maxSp", battler.maxSP);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
