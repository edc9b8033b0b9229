/*
 * Checks that party members bring their learned skills into battle and that a restoring skill goes
 * through the member choice. Pressing such a skill takes its SP and opens the choice; ChooseMember
 * then heals, refuses, or does nothing after a cancel. Members' skills are set on
 * Game.characterStatus before StartBattle, because the battlers take them from there.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Battle;

public class LearnedSkillTests : BattleFixture
{
    private const int HealPower = 15;
    private const int HealCost = 3;

    /// <summary>
    /// Filters on active buttons, so the result is what the player sees, in button order, without
    /// leftovers on hidden buttons.
    /// </summary>
    private List<string> ShownSkills()
    {
        Battle.OpenSkillMenu();
        return Battle.skillButtons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.skill).ToList();
    }

    /// <summary>Mira (battler 1) knows Heal; the battle opens on her turn with Aren hurt.</summary>
    private SelectSkill MiraWithHeal(int arenHp)
    {
        Battle.skillList.Add(new BattleSkill { skillName = "Heal", skillPower = HealPower, skillCost = HealCost, restores = true });
        Game.characterStatus[1].skills = ["Heal"];
        AddSkillButtons(4);
        StartBattle(1, "Slime");
        // Hurt only after the start, since this changes the battler and not the party record it
        // was built from.
        Battlers[0].currentHp = arenHp;
        Battle.OpenSkillMenu();
        return Battle.skillButtons[0];
    }

    [Fact]
    public void A_member_fights_with_the_skills_it_has_learned_and_one_learned_by_levelling_is_at_hand()
    {
        AddSkillButtons(4);
        var aren = Game.characterStatus[0];
        // The 100 experience points reach the entry at index 2, Spark; the empty entries before it
        // add nothing to the list.
        aren.skillLevelBonus = ["", "", "Spark"];
        aren.AddExp(100);

        StartBattle(0, "Slime");

        Assert.Equal(["Attack", "Fire", "Spark"], ShownSkills());
        Assert.Equal(aren.skills, Battlers[0].skills);
    }

    [Fact]
    public void A_restoring_skill_opens_the_member_choice_and_heals_the_chosen_member_by_its_power()
    {
        var heal = MiraWithHeal(arenHp: 10);

        heal.Press();
        Assert.True(Battle.targetCharacterMenu!.ActiveSelf);
        Assert.False(Battle.targetEnemyMenu!.ActiveSelf);
        // The cost goes at the press, before a member is chosen: 20 - 3 leaves 17.
        Assert.Equal(20 - HealCost, Battlers[1].currentSP);
        Battle.ChooseMember(0);
        RunFrames(70);

        Assert.Equal(10 + HealPower, Battlers[0].currentHp);
        Assert.False(Battle.targetCharacterMenu.ActiveSelf);
        Assert.NotEqual(1, Battle.currentTurn);
        Assert.All(Battlers.Where(b => !b.character), enemy => Assert.Equal(enemy.maxHP, enemy.currentHp));
    }

    [Theory]
    [InlineData(40, 0)]  // at full HP
    [InlineData(0, 0)]   // fallen: healing does not raise
    [InlineData(10, 2)]  // an enemy's place
    public void A_restoring_skill_that_would_do_nothing_is_refused_and_the_turn_stays(int arenHp, int target)
    {
        var heal = MiraWithHeal(arenHp);
        heal.Press();

        Battle.ChooseMember(target);
        // The same 70 frames that complete a valid heal, so an unchanged turn and HP mean a
        // refusal and not a delay.
        RunFrames(70);

        Assert.Equal(1, Battle.currentTurn);
        Assert.Equal(arenHp, Battlers[0].currentHp);
        Assert.True(Battle.targetCharacterMenu!.ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_member_choice_of_a_restoring_skill_gives_the_sp_back_and_returns_to_the_skills()
    {
        var heal = MiraWithHeal(arenHp: 10);
        heal.Press();

        Scene.Input.SetScriptButton("RPGCanclePC", true);
        RunFrames();
        Scene.Input.SetScriptButton("RPGCanclePC", false);
        RunFrames();

        Assert.Equal(20, Battlers[1].currentSP);
        Assert.False(Battle.targetCharacterMenu!.ActiveSelf);
        Assert.True(Battle.skillMenu!.ActiveSelf);
        Assert.False(Battle.itemMenu!.ActiveSelf);
        // The choice is closed, so a late pick must not heal: Aren stays at 10.
        Battle.ChooseMember(0);
        Assert.Equal(10, Battlers[0].currentHp);
    }

    [Fact]
    public void The_member_choice_goes_by_party_place_so_a_member_sitting_out_shifts_nobody()
    {
        Battle.skillList.Add(new BattleSkill { skillName = "Heal", skillPower = HealPower, skillCost = HealCost, restores = true });
        // With Aren out before the start, Mira becomes battler 0 and the first Slime battler 1,
        // while her party place remains 1.
        Game.characterStatus[0].SceneObject.SetActive(false);
        Game.characterStatus[1].skills = ["Heal"];
        AddSkillButtons(4);
        StartBattle(0, "Slime", "Slime");
        Battlers[0].currentHp = 10;
        Battlers[1].currentHp = 5;
        Battle.OpenSkillMenu();
        Battle.skillButtons[0].Press();

        // Place 0 belongs to the absent Aren, so nothing is healed and the choice still accepts
        // place 1. Taking the place as a battler index would heal the Slime there instead of Mira.
        Battle.ChooseMember(0);
        Assert.Equal(5, Battlers[1].currentHp);
        Battle.ChooseMember(1);
        RunFrames(70);

        Assert.Equal("Mira", Battlers[0].characterName);
        Assert.Equal(10 + HealPower, Battlers[0].currentHp);
        Assert.Equal(5, Battlers[1].currentHp);
    }
}
