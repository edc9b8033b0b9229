/*
 * Adds the game's properties to a JSON object that the caller has already opened and closes
 * afterwards; WriteState only writes named properties, so calling it outside an open object fails.
 * It takes the global instances one at a time, checks that each exists, and passes it to a helper
 * that shares the same writer. Each helper ends every object and array it starts, which leaves the
 * next one at the same depth. Values are read from the live objects during the call and nothing is
 * kept between calls.
 */
using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game;

/// <summary>
/// The game's keys of the harness's state document: the player, the game manager's flags, difficulty,
/// options, gold, party and bags, the screen fade and the music. A key whose owner does not exist is left out.
/// </summary>
public sealed class GameStateWriter : IStateWriter
{
    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        if (Instance.Exists(PlayerController.instance)) WritePlayer(json, PlayerController.instance!);
        if (Instance.Exists(GameManager.instance)) WriteGameManager(json, GameManager.instance!);
        if (Instance.Exists(ScreenFade.instance)) WriteFade(json, ScreenFade.instance!);
        if (Instance.Exists(AudioManager.instance)) json.WriteNumber("music", AudioManager.instance!.PlayingTrack());
    }

    /// <summary>
    /// Coordinates must be finite: Utf8JsonWriter throws on NaN or infinity, which would leave the
    /// object half written.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter json, PlayerController player)
    {
        var position = player.Transform.Position;
        json.WriteStartObject("player");
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
        json.WriteNumber("z", position.Z);
        json.WriteBoolean("canMove", player.canMove);
        json.WriteString("facing", Facing(player));
        // The key is written even without a sprite renderer, with an empty string as its value.
        json.WriteString("sortingLayer", player.GetComponent<SpriteRenderer>()?.SortingLayer ?? "");
        json.WriteEndObject();
    }

    /// <summary>
    /// The first set flag wins, in the order up, down, left, right: with up and left both set the
    /// result is "up". With none set it is empty.
    /// </summary>
    private static string Facing(PlayerController player)
    {
        if (player.facingUp) return "up";
        if (player.facingDown) return "down";
        if (player.facingLeft) return "left";
        if (player.facingRight) return "right";
        return "";
    }

    private static void WriteGameManager(Utf8JsonWriter json, GameManager game)
    {
        json.WriteStartObject("flags");
        // Flag names become the JSON keys, so renaming a flag in the table renames its key for
        // readers of the document.
        foreach (var flag in WindowFlags.All) json.WriteBoolean(flag.Name, flag.IsSet(game));
        json.WriteEndObject();

        json.WriteStartObject("difficulty");
        json.WriteBoolean("easy", game.easy);
        json.WriteBoolean("normal", game.normal);
        json.WriteBoolean("hard", game.hard);
        json.WriteEndObject();

        json.WriteStartObject("options");
        json.WriteBoolean("invincible", game.invincible);
        json.WriteBoolean("infiniteGold", game.infiniteGold);
        json.WriteBoolean("noEncounters", game.noEncounters);
        json.WriteEndObject();

        json.WriteNumber("gold", game.currentGold);

        json.WriteStartArray("party");
        // Missing members are skipped without a placeholder: if only slots 0 and 2 exist, slot 2
        // lands at array index 1.
        foreach (var member in game.characterStatus)
            if (Instance.Exists(member)) WriteMember(json, member);
        json.WriteEndArray();

        WriteStrings(json, "items", game.itemsHeld);
        WriteStrings(json, "equipment", game.equipItemsHeld);
    }

    private static void WriteMember(Utf8JsonWriter json, CharacterStatus member)
    {
        json.WriteStartObject();
        json.WriteString("name", member.characterName);
        // False also when a parent object is inactive; an inactive member is still listed.
        json.WriteBoolean("active", member.SceneObject.ActiveInHierarchy);
        json.WriteNumber("level", member.level);
        json.WriteNumber("exp", member.currentEXP);
        json.WriteNumber("next", member.NextLevelEXP());
        json.WriteNumber("hp", member.currentHP);
        json.WriteNumber("maxHp", member.maxHP);
        json.WriteNumber("sp", member.currentSP);
        json.WriteNumber("maxSp", member.maxSP);
        json.WriteNumber("strength", member.strength);
        json.WriteNumber("defence", member.defence);
        json.WriteString("weapon", member.equippedOffenseItem);
        json.WriteNumber("weaponPower", member.offenseStrength);
        json.WriteString("armour", member.equippedDefenseItem);
        json.WriteNumber("armourPower", member.defenseStrength);
        WriteStrings(json, "skills", member.skills);
        json.WriteEndObject();
    }

    /// <summary>
    /// Null entries become empty strings instead of JSON null, so positions still match the list:
    /// "A", null, "B" gives "A", "", "B".
    /// </summary>
    private static void WriteStrings(Utf8JsonWriter json, string key, List<string> values)
    {
        json.WriteStartArray(key);
        foreach (var value in values) json.WriteStringValue(value ?? "");
        json.WriteEndArray();
    }

    private static void WriteFade(Utf8JsonWriter json, ScreenFade fade)
    {
        json.WriteStartObject("fade");
        json.WriteNumber("alpha", fade.Alpha);
        json.WriteBoolean("fading", fade.fading);
        json.WriteEndObject();
    }
}
