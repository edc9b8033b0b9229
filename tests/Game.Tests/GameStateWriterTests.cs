/*
 * Fills a fixture scene with game objects, has GameStateWriter turn it into a JSON element and
 * checks what comes out. One test writes a bare scene and the other a scene holding a player, a
 * manager with two party members, a fade and music. State() is the step they share: it reads the
 * scene as it stands at the call, so objects must be added and frames run before it.
 */
using System.Numerics;
using System.Text.Json;
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests;

public class GameStateWriterTests : GameFixture
{
    private JsonElement State() => StateWriting.Write(new GameStateWriter(), Scene);

    [Fact]
    public void Only_keys_whose_owners_exist_are_written()
    {
        // The bare fixture scene has no player, manager, fade or audio, so the result is an object
        // without properties rather than one with null values.
        var state = State();

        Assert.Empty(state.EnumerateObject());
    }

    [Fact]
    public void The_player_game_manager_party_fade_and_music_are_written_as_the_harness_shows()
    {
        var player = PlayerBuilder.Create(Scene);
        player.Transform.Position = new Vector3(3.5f, -2f, 0f);
        player.SetBounds(new Vector3(-100f, -100f, 0f), new Vector3(100f, 100f, 0f));
        var game = Add<GameManager>("GameManager");
        game.currentGold = 100;
        game.normal = true;
        game.dialogActive = true;
        game.itemsHeld = ["Potion", ""];
        game.equipItemsHeld = ["", ""];
        // Party members are children of the manager's object, and characterStatus below lists them
        // in the order the party array must show.
        var aren = Scene.CreateObject("Aren", game.SceneObject).AddComponent<CharacterStatus>();
        (aren.characterName, aren.maxLevel, aren.firstNextLevelEXP, aren.maxHP, aren.currentHP) = ("Aren", 10, 100, 40, 40);
        aren.skills = ["Slash"];
        var mira = Scene.CreateObject("Mira", game.SceneObject).AddComponent<CharacterStatus>();
        mira.characterName = "Mira";
        mira.SceneObject.SetActive(false);
        game.characterStatus = [aren, mira];
        Add<ScreenFade>("UIScreen");
        Add<AudioManager>("AudioManager");
        RunFrames();

        var state = State();

        // The sequence comparison also fixes the order of the keys, so reordering the writer's
        // output fails here.
        Assert.Equal(["player", "flags", "difficulty", "options", "gold", "party", "items", "equipment", "fade", "music"],
            state.EnumerateObject().Select(p => p.Name));
        var p = state.GetProperty("player");
        // canMove is expected false while dialogActive is raised above.
        Assert.Equal((3.5f, -2f, false, "down", "Player"),
            (p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle(), p.GetProperty("canMove").GetBoolean(),
             p.GetProperty("facing").GetString(), p.GetProperty("sortingLayer").GetString()));
        Assert.Equal(15, state.GetProperty("flags").EnumerateObject().Count());
        Assert.True(state.GetProperty("flags").GetProperty("dialogActive").GetBoolean());
        Assert.True(state.GetProperty("difficulty").GetProperty("normal").GetBoolean());
        Assert.Equal(100, state.GetProperty("gold").GetInt32());
        var party = state.GetProperty("party");
        Assert.Equal(2, party.GetArrayLength());
        var first = party[0];
        Assert.Equal(("Aren", true, 1, 100, 40, "Slash"),
            (first.GetProperty("name").GetString(), first.GetProperty("active").GetBoolean(), first.GetProperty("level").GetInt32(),
             first.GetProperty("next").GetInt32(), first.GetProperty("maxHp").GetInt32(), first.GetProperty("skills")[0].GetString()));
        // An inactive member still takes a place in the party array and is told apart by its
        // active value; likewise the empty item slot below is written as "" and not dropped.
        Assert.False(party[1].GetProperty("active").GetBoolean());
        Assert.Equal(["Potion", ""], state.GetProperty("items").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(0f, state.GetProperty("fade").GetProperty("alpha").GetSingle());
        Assert.Equal(-1, state.GetProperty("music").GetInt32());
    }
}
