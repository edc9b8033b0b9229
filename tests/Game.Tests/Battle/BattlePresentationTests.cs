/*
 * Checks what a battle shows rather than what it decides: the party display, damage numbers, the
 * prompt banner and the state written out as JSON. The display and banner tests work on the
 * fixture's BattleManager, with AddPartyDisplay supplying the labels and bars the fixture leaves
 * out. The damage number tests build the component alone and follow its position. Time is again
 * counted in frames, sixty to the second.
 */
using System.Numerics;
using System.Text.Json;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.Battle;

public class BattlePresentationTests : BattleFixture
{
    /// <summary>
    /// The lists run in parallel, so one index must mean the same slot in each of them. Three slots
    /// are made for a party of two, and they start hidden, so a visible slot has been switched on
    /// by the battle.
    /// </summary>
    private void AddPartyDisplay()
    {
        for (var i = 0; i < 3; i++)
        {
            var slot = Scene.CreateObject("CharacterSlot" + i);
            slot.SetActive(false);
            Battle.CharacterSlot.Add(slot);
            Battle.characterName.Add(Scene.CreateObject("name", slot).AddComponent<Text>());
            Battle.characterHP.Add(Scene.CreateObject("hp", slot).AddComponent<Text>());
            Battle.HPSlider.Add(Scene.CreateObject("hpBar", slot).AddComponent<Slider>());
            Battle.characterSP.Add(Scene.CreateObject("sp", slot).AddComponent<Text>());
            Battle.SPSlider.Add(Scene.CreateObject("spBar", slot).AddComponent<Slider>());
            Battle.characterLevel.Add(Scene.CreateObject("level", slot).AddComponent<Text>());
        }
    }

    [Fact]
    public void The_party_display_shows_hp_no_lower_than_zero_and_hides_the_names_of_empty_places()
    {
        AddPartyDisplay();
        Game.characterStatus[1].level = 3;
        StartBattle(0, "Slime");
        // HP may lie below zero until the next turn change, so both the label and the bar have to
        // cut -4 to 0 themselves.
        Battlers[1].currentHp = -4;

        Battle.UpdateCharacterStatus();

        Assert.Equal(("Mira", "0/30", "20/20", "Lv 3"), (Battle.characterName[1].Content, Battle.characterHP[1].Content, Battle.characterSP[1].Content, Battle.characterLevel[1].Content));
        Assert.Equal((30f, 0f), (Battle.HPSlider[1].MaxValue, Battle.HPSlider[1].Value));
        Assert.True(Battle.CharacterSlot[1].ActiveSelf);
        Assert.False(Battle.CharacterSlot[2].ActiveSelf);
        Assert.False(Battle.characterName[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_damage_number_without_jitter_shows_its_digits_at_the_battler_rises_and_goes_after_its_lifetime()
    {
        var number = Scene.CreateObject("number").AddComponent<DamageNumber>();
        number.damageText = number.SceneObject.AddComponent<WorldText>();
        number.placementJitter = 0f;
        number.Transform.Position = new Vector3(2f, 1f, 0f);

        // Damage of zero must still be shown as a digit, not as empty text.
        number.SetDamage(0);
        Assert.Equal("0", number.damageText.Content);
        Assert.Equal(new Vector3(2f, 1f, 0f), number.Transform.Position);

        RunFrames(30);
        Assert.Equal(2f, number.Transform.Position.X);
        // The number rises one unit a second, so 30 frames take it from 1 to 1.5 while X stays
        // put. After 61 frames its one-second lifetime is over.
        Assert.Equal(1.5f, number.Transform.Position.Y, 2);
        RunFrames(31);
        Assert.True(number.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// No frames run between placing and reading, so each position is the jitter alone without any
    /// rise. Among 200 samples none may leave the range of one unit on either axis, and at least
    /// one must pass 0.5 on X.
    /// </summary>
    [Fact]
    public void A_damage_number_moves_by_two_jitter_steps_on_each_axis()
    {
        var offsets = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            var number = Scene.CreateObject("number").AddComponent<DamageNumber>();
            number.SetDamage(5);
            offsets.Add(number.Transform.Position);
        }

        Assert.All(offsets, o => Assert.InRange(MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)), 0f, 1f));
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 0.5f);
    }

    [Fact]
    public void A_banner_with_no_time_stays_up_and_leaves_the_panel_alone()
    {
        // Zero means no time limit, not an immediate end: after two seconds the banner is still up
        // and has not reopened the battle menu.
        Battle.battlePrompts!.awakeTime = 0f;
        Battle.battleMenu!.SetActive(false);

        Battle.battlePrompts.Activate();
        RunFrames(120);

        Assert.True(Battle.battlePrompts.SceneObject.ActiveSelf);
        Assert.False(Battle.battleMenu.ActiveSelf);
    }

    /// <summary>
    /// The banner lasts 1.5 s, so it is gone after 100 frames either way. It reopens the menu on
    /// leaving only if the battle is still on; after a win the menu must stay closed.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_banner_brings_the_panel_back_only_while_the_battle_runs(bool battleWonMeanwhile, bool panelBack)
    {
        StartBattle(0, "Slime");
        Battle.battlePrompts!.Activate();
        // Closed after the banner is activated, so an open menu at the end was reopened by the
        // banner running out.
        Battle.battleMenu!.SetActive(false);
        if (battleWonMeanwhile)
        {
            Battlers[2].currentHp = 0;
            Battle.NextTurn();
        }

        RunFrames(100);

        Assert.False(Battle.battlePrompts.SceneObject.ActiveSelf);
        Assert.Equal(panelBack, Battle.battleMenu.ActiveSelf);
    }

    [Fact]
    public void The_state_document_lists_the_battle_and_its_battlers()
    {
        StartBattle(1, "Slime");

        var battle = StateWriting.Write(new BattleStateWriter(), Scene).GetProperty("battle");

        Assert.True(battle.GetProperty("active").GetBoolean());
        Assert.Equal(1, battle.GetProperty("currentTurn").GetInt32());
        var slime = battle.GetProperty("battlers")[2];
        Assert.Equal(("Slime", false, 20, 20), (slime.GetProperty("name").GetString(), slime.GetProperty("party").GetBoolean(), slime.GetProperty("hp").GetInt32(), slime.GetProperty("maxHp").GetInt32()));
        // Checks the JSON kind, so a flag written as the text "true" would not pass.
        Assert.Equal(JsonValueKind.True, battle.GetProperty("battlers")[0].GetProperty("party").ValueKind);
    }
}
