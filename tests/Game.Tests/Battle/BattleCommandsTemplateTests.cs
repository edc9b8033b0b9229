/*
 * Builds the battle manager from the game's real content templates and checks its command menu, so
 * an edit to the template can fail these tests without any code change. The constructor
 * instantiates a new manager for each test, and the tests compare its button list and fields with
 * the objects in the menu.
 */
using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.Battle;

/// <summary>The battle's commands as the real templates build them: the panel's buttons, in order, and a panel as tall as they are.</summary>
public class BattleCommandsTemplateTests : GameFixture
{
    private readonly BattleManager battle;

    public BattleCommandsTemplateTests()
    {
        battle = Scene.Instantiate(ContentTemplates.Load(Scene.Log).Get("BattleManager")).GetComponent<BattleManager>()!;
    }

    [Fact]
    public void The_commands_are_the_panels_buttons_in_order_and_focus_starts_on_attack()
    {
        Assert.Equal(["attackButton", "skillButton", "itemButton", "retreatButton"], battle.commandButtons.Select(b => b.SceneObject.Name));
        Assert.Same(battle.commandButtons[0], battle.attackButton);
        // Each button must be a direct child of the menu, because the list layout there arranges
        // its children.
        Assert.All(battle.commandButtons, b => Assert.Same(battle.battleMenu, b.SceneObject.Parent));
    }

    [Fact]
    public void The_panel_is_as_tall_as_its_buttons_with_its_padding_above_and_below()
    {
        battle.battleScene!.SetActive(true);
        battle.battleMenu!.SetActive(true);
        var layout = battle.battleMenu.GetComponent<ListLayout>()!;
        var rows = battle.commandButtons.Count;
        // Gaps lie only between rows, hence rows − 1: four buttons have three gaps. Measurements
        // come from the layout itself, so restyling the template keeps the test valid.
        var height = 2 * layout.Padding.Y + rows * layout.CellSize.Y + (rows - 1) * layout.Spacing.Y;

        Assert.Equal(new Vector2(2 * layout.Padding.X + layout.CellSize.X, height), battle.battleMenu.GetComponent<UIRect>()!.Size);
    }
}
