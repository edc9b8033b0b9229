/*
 * Checks what the player's commands do during a turn: attack, skill, item, retreat and cancel.
 * Tests start a battle with a chosen battler to act, call the manager's methods or press its
 * buttons, and then read menus, focus, SP and currentTurn. A skill takes its SP when the target
 * list opens and keeps the amount in skillCost, which cancel pays back and a finished move clears.
 * A chosen move takes about a second and a half of frames, during which other commands are
 * ignored.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Battle;

public class PlayerCommandTests : BattleFixture
{
    /// <summary>
    /// Holds the button for one frame and releases it for another, so each call is one separate
    /// press and none carries over into later frames.
    /// </summary>
    private void PressCancel()
    {
        Scene.Input.SetScriptButton("RPGCanclePC", true);
        RunFrames();
        Scene.Input.SetScriptButton("RPGCanclePC", false);
        RunFrames();
    }

    /// <summary>Opens the skill window of the acting member (Attack, Fire) and gives the Fire button.</summary>
    private SelectSkill FireButton()
    {
        AddSkillButtons(2);
        Battle.OpenSkillMenu();
        return Battle.skillButtons[1];
    }

    [Fact]
    public void Targets_keep_their_numbers_among_all_enemies_as_others_fall()
    {
        StartBattle(0, "Slime", "Bat", "Slime");
        // Aren and Mira are battlers 0 and 1, so the enemies are 2, 3 and 4, and this fells the
        // Bat in the middle.
        Battlers[3].currentHp = 0;

        Battle.OpenTargetEnemyMenu("Attack");

        Assert.Equal("Slime 1", Battle.targetEnemyButtons[0].targetName!.Content);
        Assert.False(TargetButton(1).SceneObject.ActiveSelf);
        Assert.Equal("Slime 3", Battle.targetEnemyButtons[2].targetName!.Content);
        // Button 2 still points at battler 4: the offset of two party members holds, and the
        // fallen Bat's place is not closed up.
        Assert.Equal(4, Battle.targetEnemyButtons[2].activeBattlerTarget);
        Assert.False(TargetButton(3).SceneObject.ActiveSelf);
        Assert.Equal(TargetButton(0).SceneObject, Focused);
        Assert.False(Command("skillButton").Interactable);
        Assert.True(Battle.attackButton!.Interactable);
    }

    /// <summary>
    /// Each row gives the enemy places still alive and the button expected to take focus; -1 means
    /// focus stays where it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1)]
    [InlineData(new[] { 3, 5 }, 3)]
    [InlineData(new[] { 2, 4 }, 2)]
    [InlineData(new[] { 4, 5 }, -1)]
    public void Without_button_zero_the_lowest_shown_of_one_to_three_takes_focus_and_four_and_five_never_do(int[] living, int focused)
    {
        StartBattle(0, "Slime", "Slime", "Slime", "Slime", "Slime", "Slime");
        for (var i = 0; i < 6; i++)
            if (!living.Contains(i)) Battlers[2 + i].currentHp = 0;
        // Gives focus a known place beforehand, which the -1 row then compares against.
        Scene.Focus.Select(Battle.attackButton!.SceneObject);

        Battle.OpenTargetEnemyMenu("Attack");

        Assert.Equal(focused < 0 ? Battle.attackButton.SceneObject : TargetButton(focused).SceneObject, Focused);
    }

    [Fact]
    public void Choosing_a_target_carries_out_the_move_and_passes_the_turn_a_second_and_a_half_later()
    {
        StartBattle(0, "Slime");
        Battle.OpenTargetEnemyMenu("Attack");

        Battle.targetEnemyButtons[0].Press();
        Assert.False(Battle.targetEnemyMenu!.ActiveSelf);
        // Far enough for the damage to land but not for the turn to pass; the 60 frames after it
        // complete the second and a half.
        RunFrames(31);
        Assert.True(Battlers[2].currentHp < 20);
        Assert.Equal(0, Battle.currentTurn);
        RunFrames(60);

        Assert.Equal(1, Battle.currentTurn);
    }

    /// <summary>
    /// The boundary pair: SP equal to the cost is enough and leaves 0, while one point less is
    /// refused and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(FireCost, true)]
    [InlineData(FireCost - 1, false)]
    public void A_skill_costs_its_sp_when_the_target_list_opens_or_is_refused_for_want_of_sp(int sp, bool used)
    {
        StartBattle(0, "Slime");
        Battlers[0].currentSP = sp;
        var fire = FireButton();

        fire.Press();

        Assert.Equal(used ? 0 : sp, Battlers[0].currentSP);
        Assert.Equal(used, Battle.targetEnemyMenu!.ActiveSelf);
        Assert.Equal(!used, Battle.battlePrompts!.SceneObject.ActiveSelf);
        if (used) return;
        Assert.Equal(SelectSkill.NotEnoughSP, Battle.battlePrompts.notificationText!.Content);
        Assert.False(Battle.skillMenu!.ActiveSelf);
        Assert.Equal(Battle.attackButton!.SceneObject, Focused);
        Assert.Equal(0, Battle.currentTurn);
    }

    [Fact]
    public void Cancelling_the_target_list_of_a_skill_gives_the_sp_back_and_returns_to_the_lit_skill_window()
    {
        StartBattle(0, "Slime");
        var fire = FireButton();
        fire.Press();
        Assert.False(Battle.skillButtonsB[0].Interactable);

        PressCancel();

        Assert.Equal(10, Battlers[0].currentSP);
        // The remembered cost has to be cleared along with the refund, or another cancel would pay
        // it out again.
        Assert.Equal(0, Battle.skillCost);
        Assert.False(Battle.targetEnemyMenu!.ActiveSelf);
        Assert.True(Battle.skillMenu!.ActiveSelf);
        Assert.All(Battle.skillButtonsB, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Once_the_skill_is_carried_out_its_cost_is_cleared_so_a_later_cancel_gives_no_free_sp()
    {
        StartBattle(0, "Slime");
        FireButton().Press();
        Battle.targetEnemyButtons[0].Press();
        RunFrames(95);
        Assert.Equal(1, Battle.currentTurn);
        Assert.Equal(0, Battle.skillCost);

        // Puts Aren back on turn, so that a cost left over from his Fire would be refunded to him
        // by the cancel below.
        Battle.currentTurn = 0;
        Battle.ShowItems();
        PressCancel();

        Assert.Equal(10 - FireCost, Battlers[0].currentSP);
    }

    [Fact]
    public void While_a_move_is_carried_out_further_commands_and_the_cancel_key_wait_so_the_turn_has_one_action()
    {
        StartBattle(0, "Slime", "Slime");
        FireButton().Press();
        Battle.targetEnemyButtons[0].Press();
        // Three frames in, the move is still under way, so each command tried below must be
        // ignored.
        RunFrames(3);

        PressCancel();
        Assert.False(Battle.battleMenu!.ActiveSelf);
        Battle.OpenTargetEnemyMenu("Attack");
        Assert.False(Battle.targetEnemyMenu!.ActiveSelf);
        Battle.skillButtons[1].Press();
        Battle.targetEnemyButtons[1].Press();
        Battle.Retreat();
        RunFrames(95);

        // One damage line and one Fire cost show that neither the second target nor the repeated
        // skill press went through.
        Assert.Single(Scene.Log.Lines, l => l.Text.Contains(" is dealing "));
        Assert.Equal(10 - FireCost, Battlers[0].currentSP);
        Assert.Equal(1, Battle.currentTurn);
        // With the move over, commands work again, so the wait does not outlast the turn.
        Battle.currentTurn = 0;
        Battle.OpenTargetEnemyMenu("Attack");
        Assert.True(Battle.targetEnemyMenu.ActiveSelf);
    }

    [Fact]
    public void Cancel_from_a_plain_attack_brings_back_the_commands()
    {
        StartBattle(0, "Slime");
        Battle.OpenTargetEnemyMenu("Attack");

        PressCancel();

        Assert.False(Battle.targetEnemyMenu!.ActiveSelf);
        Assert.True(Battle.battleMenu!.ActiveSelf);
        Assert.True(Command("skillButton").Interactable);
        Assert.Equal(Battle.attackButton!.SceneObject, Focused);
    }

    [Fact]
    public void A_command_added_to_the_panel_is_lit_dimmed_and_given_back_with_the_others()
    {
        // Added before the battle starts; as the fifth command it must follow the same lighting as
        // the others.
        var defend = AddCommand("defendButton");
        StartBattle(0, "Slime");

        Battle.OpenTargetEnemyMenu("Attack");
        Assert.Equal([true, false, false, false, false], Battle.commandButtons.Select(b => b.Interactable));
        PressCancel();
        Assert.All(Battle.commandButtons, b => Assert.True(b.Interactable));
        // Two steps lead from Aren past Mira to the Slime, and on an enemy's turn the added
        // command is dimmed.
        Battle.NextTurn();
        Battle.NextTurn();

        Assert.False(Battlers[Battle.currentTurn].character);
        Assert.False(defend.Interactable);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_retreat_succeeds_by_its_rate(int rate, bool flees)
    {
        Battle.retreatRate = rate;
        StartBattle(0, "Slime");

        Battle.Retreat();

        Assert.Equal(flees, Battle.Retreating);
        // A failed attempt uses up the turn, passing it from Aren to Mira; a successful one leaves
        // it at 0 while the party flees.
        Assert.Equal(flees ? 0 : 1, Battle.currentTurn);
        if (!flees) Assert.Equal(BattleManager.RetreatFailed, Battle.battlePrompts!.notificationText!.Content);
        // Long enough for a successful flight to end the battle and remove its battlers; after a
        // failure all three remain.
        RunFrames(200);
        Assert.Equal(!flees, Game.battleActive);
        Assert.Equal(flees ? 0 : 3, Battlers.Count);
    }

    [Fact]
    public void A_battle_that_cannot_be_fled_refuses_without_using_the_turn()
    {
        Battle.retreatRate = 100;
        Battle.BattleStart(["Slime"], setCannotFlee: true);
        // The turn is set by hand so that the check for an unused turn has a known starting value.
        Battle.currentTurn = 0;

        Battle.Retreat();

        Assert.Equal(BattleManager.RetreatImpossible, Battle.battlePrompts!.notificationText!.Content);
        Assert.False(Battle.Retreating);
        Assert.Equal(0, Battle.currentTurn);
    }

    [Fact]
    public void The_banner_hides_after_its_time_and_brings_back_the_panel()
    {
        StartBattle(0, "Slime");
        // The panel is hidden first, so its return can only come from the banner running out.
        Battle.battleMenu!.SetActive(false);
        Battle.battlePrompts!.Activate();

        RunFrames(91);

        Assert.False(Battle.battlePrompts.SceneObject.ActiveSelf);
        Assert.True(Battle.battleMenu.ActiveSelf);
    }
}
