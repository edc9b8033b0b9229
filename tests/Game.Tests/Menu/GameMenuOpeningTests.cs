/*
 * Opens and closes the game menu by key and by direct call, then reads the windows, flags, focus,
 * sounds and texts that result. The menu, manager, party member and helpers such as Press, Click
 * and Open come from MenuFixture, and a test changes their state before it acts. The key path
 * respects whatever else holds the screen and plays a sound, while a direct OpenGameMenu call does
 * neither.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

public class GameMenuOpeningTests : MenuFixture
{
    [Theory]
    [InlineData("fade")]
    [InlineData(nameof(GameManager.battleActive))]
    [InlineData(nameof(GameManager.dialogActive))]
    [InlineData(nameof(GameManager.shopActive))]
    [InlineData(nameof(GameManager.innActive))]
    [InlineData(nameof(GameManager.saveMenuActive))]
    [InlineData(nameof(GameManager.cutSceneActive))]
    public void The_menu_key_does_nothing_while_something_else_holds_the_screen(string blocker)
    {
        // The fade has no flag among these cases and needs a real ScreenFade. The other cases are
        // names of public GameManager fields set by reflection, so a new blocking flag takes just
        // one more InlineData line.
        if (blocker == "fade") Add<ScreenFade>("UIScreenFade").FadeToBlack();
        else typeof(GameManager).GetField(blocker)!.SetValue(Game, true);
        RunFrames();

        Press(GameActions.MenuPC);

        Assert.Empty(Open());
        Assert.False(Game.gameMenuOpen);
        Assert.False(Played(OpenSound));
    }

    [Fact]
    public void The_first_press_plays_the_open_sound_and_focuses_item_and_a_second_refreshes_without_either()
    {
        Press(GameActions.MenuJoy);

        Assert.Equal(["menu"], Open());
        Assert.True(Game.gameMenuOpen);
        Assert.True(Played(OpenSound));
        Assert.Equal("item", Focused);
        Assert.True(Game.AnyFlagHoldsPlayer());

        // Stopping the sound, moving the focus and changing the gold make the second press
        // readable: silence and a focus still on "status" show that it didn't open the menu anew,
        // and "120G" shows that it refreshed the texts.
        Audio.sfx[OpenSound].Stop();
        Scene.Focus.Select(Menu.status!.SceneObject);
        Game.currentGold = 120;
        Press(GameActions.MenuPC);

        Assert.False(Played(OpenSound));
        Assert.Equal("status", Focused);
        Assert.Equal("120G", Menu.goldText!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_is_offered_exactly_when_a_saved_game_exists_also_after_a_return_to_the_commands(bool saved)
    {
        // This one key is enough for a saved game to count as existing; no full save is needed.
        if (saved) Scene.Settings.SetString("Current_Scene", "Village");

        Press(GameActions.MenuPC);

        Assert.Equal(saved, Menu.load!.Interactable);

        // Going into the item window and back makes the menu enable its commands again, which must
        // not switch on load when there is no save.
        Click(Menu.item);
        Press(GameActions.CanclePC);

        Assert.Equal(saved, Menu.load.Interactable);
        Assert.True(Menu.item!.Interactable);
    }

    [Fact]
    public void The_touch_menu_button_opens_without_refusals_or_sound_and_shows_the_back_button()
    {
        var back = Scene.CreateObject("touchBackButton", Menu.SceneObject);
        back.SetActive(false);
        Menu.touchBackButton = back;
        // The same flag stops the menu key in the first test but must not stop this direct call.
        Game.dialogActive = true;

        Menu.OpenGameMenu();

        Assert.Equal(["menu"], Open());
        Assert.True(back.ActiveSelf);
        Assert.False(Played(OpenSound));

        Menu.CloseMenu();

        Assert.False(back.ActiveSelf);
        Assert.False(Game.gameMenuOpen);
    }

    [Fact]
    public void Closing_shuts_the_windows_and_flags_of_the_menu_but_leaves_the_skills_window_the_equipment_choice_and_the_discard_prompt()
    {
        var windows = new[] { Menu.menu, Menu.itemWindow, Menu.equipWindow, Menu.statusWindow, Menu.skillsWindow, Menu.loadPrompt,
            Menu.quitPrompt, Menu.discardPrompt, Menu.itemCharChoiceMenu, Menu.equipCharChoiceMenu };
        foreach (var window in windows) window!.SetActive(true);
        foreach (var flag in WindowFlags.All) flag.Set(Game, true);

        Menu.CloseMenu();

        // Where keeps the order of the array above, so the expected names follow that order. Of
        // ten opened windows, three stay open.
        Assert.Equal(["skillsWindow", "discardPrompt", "equipCharChoiceMenu"], windows.Where(w => w!.ActiveSelf).Select(w => w!.Name));
        // These flags must survive closing because the names follow WindowFlags.All; a flag added
        // there has to be cleared by CloseMenu or listed here.
        Assert.Equal(["cutSceneActive", "dialogActive", "fadingBetweenAreas", "shopActive", "battleActive", "saveMenuActive", "innActive", "skillsMenu"],
            WindowFlags.All.Where(f => f.IsSet(Game)).Select(f => f.Name));
    }

    [Fact]
    public void Opening_fills_present_members_and_hides_absent_ones()
    {
        // Zero health is an edge case for the bar: 0 of 40 must read "0 / 40" and give a fraction
        // of 0, with the member still shown.
        Aren.currentHP = 0;
        Aren.currentEXP = 30;

        Press(GameActions.MenuPC);

        Assert.True(Menu.menuCharacterSlots[0].ActiveSelf);
        Assert.False(Menu.menuCharacterSlots[1].ActiveSelf);
        Assert.Equal(("Aren", "0 / 40", "30 / 100"), (Menu.nameText[0].Content, Menu.hpText[0].Content, Menu.expText[0].Content));
        Assert.Equal(0f, Menu.HPSlider[0].Fraction);
        Assert.Equal("", Menu.nameText[1].Content);
        Assert.Equal("100G", Menu.goldText!.Content);
    }

    [Fact]
    public void A_member_at_the_top_level_reads_max_with_a_full_experience_bar()
    {
        // With 0 experience an ordinary calculation would give an empty bar, so a fraction of 1
        // shows that the top level is treated as its own case.
        Aren.level = Aren.maxLevel;
        Aren.currentEXP = 0;

        Press(GameActions.MenuPC);

        Assert.Equal("MAX", Menu.expText[0].Content);
        Assert.Equal(1f, Menu.expSlider[0].Fraction);
    }
}
