/*
 * Clicks through the status and skills windows of an open game menu and checks where the focus
 * lands, which slots show and what their texts hold. The constructor opens the menu, so a test
 * starts with one member present and the second slot expected to stay hidden. The last test opens
 * one window, picks a command behind it and compares the list of open windows, which fails if the
 * first window stays open.
 */
using Rpg.Game.Battle;

namespace Rpg.Game.Tests.Menu;

public class SkillsStatusWindowTests : MenuFixture
{
    public SkillsStatusWindowTests() => Menu.OpenGameMenu();

    [Fact]
    public void The_status_window_shows_present_members_and_leaves_focus_on_its_command()
    {
        Aren.strength = 7;
        Aren.offenseStrength = 2;
        Scene.Focus.Select(Menu.status!.SceneObject);

        Click(Menu.status);

        Assert.Equal("status", Focused);
        Assert.True(Game.statsMenu);
        Assert.Equal([true, false], Menu.statusMenuCharacterSlots.Select(s => s.ActiveSelf));
        Assert.Equal(("7", "None", "2"), (Menu.statusStr[0].Content, Menu.statusWpnEqpd[0].Content, Menu.statusWpnPwr[0].Content));
    }

    [Fact]
    public void Choosing_a_member_lists_its_skills_with_the_cost_of_the_last_table_entry_of_that_name()
    {
        var battle = Add<BattleManager>("BattleManager");
        // Both entries share a name so that the expected cost of 4, not 2, shows the later entry
        // winning.
        battle.skillList = [new BattleSkill { skillName = "Slash", skillCost = 2 }, new BattleSkill { skillName = "Slash", skillCost = 4 }];
        BattleManager.instance = battle;
        Aren.skills = ["Slash", "Unlisted"];
        // This preset text is still "9" at the end, because a skill missing from the table gets
        // its name written but its cost text left alone.
        Menu.skillButtons[1].costText!.Content = "9";

        Click(Menu.skills);

        Assert.Equal("charSkillsButtons0", Focused);
        Assert.Equal([true, false], Menu.charSkillsButtons.Select(b => b.ActiveSelf));
        Assert.Equal("Aren", Menu.charSkillsButtons[0].GetComponentInChildren<Engine.UI.Text>()!.Content);

        Click(Menu.selectP1Skill);

        Assert.True(Menu.skillsMenu!.ActiveSelf);
        Assert.Equal([true, true, false], Menu.skillButtons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(("Slash", "4", 4), (Menu.skillButtons[0].nameText!.Content, Menu.skillButtons[0].costText!.Content, Menu.skillButtons[0].skillCost));
        Assert.Equal(("Unlisted", "9"), (Menu.skillButtons[1].nameText!.Content, Menu.skillButtons[1].costText!.Content));
    }

    [Theory]
    [InlineData("status", "skills", new[] { "menu", "skillsWindow" })]
    [InlineData("skills", "status", new[] { "menu", "statusWindow" })]
    [InlineData("status", "item", new[] { "menu", "itemWindow" })]
    [InlineData("skills", "equip", new[] { "menu", "equipWindow" })]
    public void A_command_chosen_while_a_read_only_window_shows_opens_its_window_in_place_of_it(string first, string second, string[] open)
    {
        Click(Command(first));
        // The skills command by itself only offers the members; choosing one brings up the skill
        // list too.
        if (first == "skills") Click(Menu.selectP1Skill);

        Click(Command(second));

        Assert.Equal(open, Open());
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass names. An unknown name falls
    /// through to the equip button.
    /// </summary>
    private Engine.UI.Button? Command(string name) => name switch
    {
        "status" => Menu.status,
        "skills" => Menu.skills,
        "item" => Menu.item,
        _ => Menu.equip,
    };
}
