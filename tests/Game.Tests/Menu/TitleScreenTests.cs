/*
 * Runs the title screen against a real UI and checks its start sequence, focus, difficulty choice
 * and save deletion. The fixture takes two switches, touch play and an existing save, and the four
 * derived classes cover their combinations, since both change what continue does and when. With
 * keys, the press on start is followed by timed steps: the buttons wake first, then the menu shows
 * and takes the focus. In touch play the menu is open straight after the confirm. Tests step the
 * clock with RunSeconds, so the order and length of those steps matter.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.Tests.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>The game's own title screen over the UI screen: press start, continue and focus rules, difficulty, deleting the save.</summary>
public abstract class TitleFixture : SaveFixture
{
    protected TitleFixture(bool mobile, bool saved) : base(mobile)
    {
        // The save has to exist before the title is instantiated, so that the screen finds it on
        // its first frames.
        if (saved) Game.SaveData();
        Scene.LoadAreaNow("Title");
        Title = Scene.Instantiate(Templates.Get("TitleCanvas")).GetComponent<TitleScreen>()!;
        RunFrames();
    }

    protected TitleScreen Title { get; }

    protected bool ContinueShown => IsOpen(Title.continueButton);

    /// <summary>
    /// Shown and interactable are read separately because continue can be visible yet greyed out.
    /// </summary>
    protected (bool Continue, bool NewGame) Interactable => (Title.continueBtn!.Interactable, Title.newGameBtn!.Interactable);
}

public class TitleScreenKeyboardTests() : TitleFixture(mobile: false, saved: false)
{
    [Fact]
    public void The_title_starts_blinking_with_the_menu_shut_the_music_on_and_the_hero_held()
    {
        Assert.True(IsOpen(Title.pressStart));
        Assert.False(IsOpen(Title.mainMenu) || IsOpen(Title.difficultySettings));
        Assert.True(Game.cutSceneActive);
        Assert.False(IsOpen(Shop.goldprompt) || IsOpen(ScreenFadeObject));
        Assert.False(Scene.Screen.CursorVisible);
        var alphas = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before the wait, so the four readings fall at 0, 0.5, 1 and 1.5 seconds, and
            // the text flips at each half second.
            alphas.Add(Title.pressStartText!.Color.A);
            RunSeconds(0.5);
        }
        Assert.Equal([1f, 0f, 1f, 0f], alphas);
    }

    [Fact]
    public void With_reduced_flashes_the_press_start_text_stays_shown_and_blinks_again_without()
    {
        Scene.Options.ReducedFlashes = true;
        var alphas = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            RunSeconds(0.5);
            alphas.Add(Title.pressStartText!.Color.A);
        }
        // Clearing the option on the running screen is enough: the next half second hides the
        // text, so the setting is not just read once at the start.
        Scene.Options.ReducedFlashes = false;
        RunSeconds(0.5);
        alphas.Add(Title.pressStartText!.Color.A);

        Assert.Equal([1f, 1f, 1f, 0f], alphas);
    }

    private SceneObject? ScreenFadeObject => Rpg.Game.World.ScreenFade.instance!.fadeScreenObject;

    [Fact]
    public void Without_a_save_continue_shows_greyed_out_and_the_focus_starts_on_new_game_once_the_menu_shows()
    {
        Confirm();
        Assert.True(Title.continueButton!.ActiveSelf);
        Assert.Null(Focused);
        Assert.Equal((false, false), Interactable);

        // A tenth of a second in, new game is awake while the menu is still hidden and nothing has
        // the focus. The menu shows by 0.25 seconds in total.
        RunSeconds(0.1);
        Assert.Equal((false, true), Interactable);
        Assert.False(IsOpen(Title.mainMenu));
        Assert.Null(Focused);

        RunSeconds(0.15);
        Assert.True(IsOpen(Title.mainMenu));
        Assert.Equal("newGameBtn", Focused);
        Assert.True(ContinueShown);
        Assert.False(IsOpen(Title.pressStart));
        // The extra second checks that no later step wakes continue when there is no save.
        RunSeconds(1);
        Assert.Equal((false, true), Interactable);
    }

    [Theory]
    [InlineData(GameActions.ConfirmPC, true)]
    [InlineData(GameActions.ConfirmJoy, true)]
    [InlineData(InputActions.Submit, true)]
    [InlineData(GameActions.ConfirmTouch, false)]
    public void The_device_confirm_keys_and_Submit_open_the_menu_and_the_touch_confirm_does_not(string action, bool opens)
    {
        Press(action);
        // Longer than the 0.25 seconds the menu needs, so a menu still shut here means the action
        // was ignored, not that it is late.
        RunSeconds(0.3);

        Assert.Equal(opens, IsOpen(Title.mainMenu));
    }

    /// <summary>
    /// Hard is set before the call, so the easy and normal rows also prove that the old flag is
    /// cleared. 0 gives easy, 1 normal, and both 2 and the out-of-range 7 give hard.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(7, false, false, true)]
    public void A_new_game_sets_one_difficulty_and_starts_the_first_area(int difficulty, bool easy, bool normal, bool hard)
    {
        (Game.easy, Game.normal, Game.hard) = (false, false, true);
        Title.NewGame(difficulty);
        RunFrames();

        Assert.Equal((easy, normal, hard), (Game.easy, Game.normal, Game.hard));
        Assert.Equal("Village", Areas.Loads[^1]);
        Assert.True(Game.cutSceneActive);
        Assert.True(IsOpen(ScreenFadeObject));
        Assert.Equal(100, Game.currentGold);
        Assert.True(Scene.Screen.CursorVisible);
    }

    [Fact]
    public void New_game_leads_through_the_difficulty_choice_whose_normal_button_takes_the_focus()
    {
        Confirm();
        RunSeconds(0.3);
        Click(Title.newGameBtn);
        Assert.False(IsOpen(Title.mainMenu));
        Assert.True(IsOpen(Title.difficultySettings));
        Assert.Equal("normalBtn", Focused);

        // Submit acts on the focused button, so reaching the first area on normal also proves that
        // the focus is real.
        Press(InputActions.Submit);

        Assert.Equal("Village", Areas.Loads[^1]);
        Assert.True(Game.normal);
    }
}

public class TitleScreenKeyboardSavedTests() : TitleFixture(mobile: false, saved: true)
{
    [Fact]
    public void With_a_save_both_buttons_wake_a_tenth_of_a_second_after_the_press_and_the_focus_starts_on_continue_once_the_menu_shows()
    {
        Confirm();
        Assert.Null(Focused);
        // Even with a save, continue cannot be pressed in the moment after the key press.
        Assert.False(Interactable.Continue);

        RunSeconds(0.1);
        Assert.Equal((true, true), Interactable);

        RunSeconds(0.15);
        Assert.Equal("continueBtn", Focused);
        Click(Title.continueBtn);
        // Continue goes to the Loading area, unlike a new game, which loads the Village directly.
        Assert.Equal("Loading", Areas.Loads[^1]);
        Assert.True(Game.cutSceneActive);
    }

    [Fact]
    public void Deleting_the_save_asks_first_and_then_continue_is_no_longer_offered()
    {
        Confirm();
        // Lets the menu finish opening, so that its buttons are awake before the prompt has to
        // switch them off.
        RunSeconds(0.3);
        Title.OpenDeletePrompt();
        Assert.Equal("deleteNo", Focused);
        // The main menu buttons are off while the prompt is up, and the focus starts on the answer
        // that keeps the save.
        Assert.All(Title.mainMenuButtons, b => Assert.False(b.Interactable));

        Click(Scene.Focus.FindClickable("DeletePrefs"));

        // The whole settings store is emptied, not just the entries of the save.
        Assert.Equal(0, Scene.Settings.Count);
        Assert.False(IsOpen(Title.deletePrompt));
        Assert.Equal((false, true), Interactable);
        Assert.Equal("newGameBtn", Focused);
    }
}

public class TitleScreenTouchTests() : TitleFixture(mobile: true, saved: false)
{
    [Fact]
    public void On_touch_play_without_a_save_continue_stays_hidden_and_not_interactable_and_the_controls_stay_hidden()
    {
        // No wait follows, because in touch play the menu is open and the buttons settled right
        // after the confirm.
        Confirm();

        Assert.True(IsOpen(Title.mainMenu));
        Assert.False(ContinueShown);
        Assert.False(Title.continueBtn!.Interactable);
        Assert.False(IsOpen(Menu.touchController) || IsOpen(Menu.touchMenuButton) || IsOpen(Menu.touchConfirmButton));
    }

    [Fact]
    public void A_tap_on_press_start_opens_the_menu_where_there_is_no_confirm_key()
    {
        // The press start object carries its own button, which gives a tap something to hit.
        Click(Title.pressStart!.GetComponent<Button>());

        Assert.True(IsOpen(Title.mainMenu));
        Assert.True(Played(Rpg.Game.Menu.TitleScreen.StartSound));
    }

    [Fact]
    public void A_touch_new_game_shows_the_touch_controls()
    {
        Title.NewGame(1);

        Assert.True(IsOpen(Menu.touchController) && IsOpen(Menu.touchMenuButton) && IsOpen(Menu.touchConfirmButton));
    }
}

public class TitleScreenTouchSavedTests() : TitleFixture(mobile: true, saved: true)
{
    [Fact]
    public void On_touch_play_with_a_save_continue_shows_at_once_and_can_be_pressed()
    {
        Confirm();

        Assert.True(ContinueShown);
        Assert.True(Title.continueBtn!.Interactable);
        // The focus stays empty in touch play, where the keyboard case would have put it on
        // continue.
        Assert.Null(Focused);
    }
}
