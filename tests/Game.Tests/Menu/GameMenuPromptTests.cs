/*
 * Drives the menu's save, load and quit on a fixture that has quest, event and chest managers,
 * stored settings and a record of requested area loads. The tests open the menu, go through a
 * prompt and then compare three places: the windows and flags, the last entry in Areas.Loads and
 * the keys in Scene.Settings. Flags in memory and flags in the settings are separate, and several
 * tests depend on changing one without the other. A second class repeats the prompts under touch
 * play.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;
using Rpg.Game.Tests.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>The game menu's save, its load and quit prompts, and what quitting forgets.</summary>
public class GameMenuPromptTests : SaveFixture
{
    /// <summary>
    /// The buttons a prompt must lock and free together; a command added to the menu belongs here
    /// too.
    /// </summary>
    private Button?[] Commands => [Menu.item, Menu.equip, Menu.skills, Menu.status, Menu.load, Menu.close, Menu.quit];

    private void OpenMenu() => Press(GameActions.MenuPC);

    [Theory]
    [InlineData(true, "no")]
    [InlineData(false, "quitNo")]
    public void A_prompt_locks_the_commands_and_declining_frees_all_seven_with_the_focus_on_item(bool load, string decline)
    {
        // Load is offered when a save exists, so without this one it would stay locked after
        // declining and the check that all seven are free would fail.
        Game.SaveData();
        OpenMenu();
        Assert.True(Menu.load!.Interactable);

        if (load) Menu.OpenLoadPrompt();
        else Click(Menu.quit);
        Assert.All(Commands, c => Assert.False(c!.Interactable));
        Assert.Equal(decline, Focused);
        Assert.True(load ? Game.loadPromt : Game.quitPromt);

        Click(Scene.Focus.FindClickable(decline));

        Assert.All(Commands, c => Assert.True(c!.Interactable));
        Assert.Equal("item", Focused);
        Assert.False(IsOpen(Menu.loadPrompt) || IsOpen(Menu.quitPrompt));
        // Declining hides the window, but the prompt's flag is expected to stay raised; confirming
        // a load, tested below, clears loadPromt.
        Assert.True(load ? Game.loadPromt : Game.quitPromt);
    }

    [Fact]
    public void Without_a_saved_game_the_load_prompt_only_closes_and_a_declined_prompt_leaves_load_unoffered()
    {
        OpenMenu();
        // Called directly because the load button is not interactable without a save.
        Menu.OpenLoadPrompt();

        Menu.Load();

        Assert.DoesNotContain("Loading", Areas.Loads);
        Assert.False(IsOpen(Menu.loadPrompt));
        Assert.False(Menu.load!.Interactable);
        Assert.True(Menu.item!.Interactable);
    }

    [Fact]
    public void Confirming_the_load_closes_the_menu_and_goes_to_the_loading_area()
    {
        Game.SaveData();
        OpenMenu();
        Click(Menu.load);

        Click(Scene.Focus.FindClickable("Load"));

        Assert.Equal("Loading", Areas.Loads[^1]);
        Assert.False(IsOpen(Menu.menu));
        Assert.False(Game.gameMenuOpen || Game.loadPromt);
    }

    [Fact]
    public void Quitting_forgets_the_flags_in_memory_but_keeps_the_party_bags_gold_and_the_save()
    {
        QuestManager.instance!.MarkQuestComplete("Elder's Request");
        EventManager.instance!.MarkEventComplete("Mira Joined");
        ChestManager.instance!.MarkChestOpened("Village Chest");
        // Quest flags are the ones written to the settings here, so the marker can be checked
        // after quitting has cleared the copy in memory.
        QuestManager.instance.SaveQuestData();
        Game.currentGold = 250;
        OpenMenu();
        Click(Menu.quit);

        Click(Scene.Focus.FindClickable("QuitGame"));

        Assert.Equal("Title", Areas.Loads[^1]);
        // Joins the three managers' flags into one sequence, so a single flag left true in one of
        // them fails the test.
        Assert.All(QuestManager.instance.completedQuests.Concat(EventManager.instance.completedEvents).Concat(ChestManager.instance.openedChests), Assert.False);
        Assert.Equal(250, Game.currentGold);
        Assert.Equal("Potion", Game.itemsHeld[0]);
        Assert.True(Aren.SceneObject.ActiveSelf);
        Assert.Equal(1, Scene.Settings.GetInt("QuestMarker_Elder's Request"));
        Assert.False(IsOpen(Menu.menu));
    }

    [Fact]
    public void The_menus_save_writes_the_quest_flags_but_leaves_chest_and_event_flags_as_last_saved()
    {
        QuestManager.instance!.MarkQuestComplete("Elder's Request");
        EventManager.instance!.MarkEventComplete("Mira Joined");
        ChestManager.instance!.MarkChestOpened("Village Chest");

        Menu.SaveGame();

        Assert.Equal("Village", Scene.Settings.GetString("Current_Scene"));
        Assert.Equal(1, Scene.Settings.GetInt("QuestMarker_Elder's Request"));
        // Nothing had saved these two before, so "as last saved" means that their keys are absent
        // altogether.
        Assert.False(Scene.Settings.HasKey("EventMarker_Mira Joined") || Scene.Settings.HasKey("ChestMarker_Village Chest"));
        Assert.False(IsOpen(SaveMenu.saving));
    }
}

/// <summary>
/// Passing mobile: true to the fixture sets up touch play for the whole class, which is why this
/// case isn't among the tests above.
/// </summary>
public class GameMenuPromptTouchTests() : SaveFixture(mobile: true)
{
    [Fact]
    public void On_touch_play_the_load_prompt_keeps_the_focus_and_the_quit_prompt_clears_it()
    {
        Menu.OpenGameMenu();
        Scene.Focus.Select(Menu.status!.SceneObject);

        Menu.OpenLoadPrompt();
        Assert.Equal("status", Focused);

        Menu.CloseLoadPrompt();
        // The focus is set again after the load prompt closes, so that the null below can come
        // from the quit prompt alone.
        Scene.Focus.Select(Menu.status.SceneObject);
        Menu.OpenQuitPrompt();
        Assert.Null(Focused);
    }
}
