/*
 * Tests the inn from its opening to the farewell conversation. The constructor opens it with 100
 * gold and a price of 20, and each test then stays, is refused, cancels or leaves. A paid night
 * takes the gold and heals at once, but keeps the game held until the screen fade is over and the
 * good-bye lines appear. The tests therefore run seconds of frames between their checks.
 */
using Rpg.Game.World;

namespace Rpg.Game.Tests.Dialog;

public class InnTests : TownFixture
{
    public InnTests()
    {
        // Sets the pace of the fade, on which the waiting times in the tests below depend.
        ScreenFade.instance!.fadeSpeed = 2f;
        // Price, farewell and the isInn flag are set by hand, as no innkeeper's conversation has
        // run to fill them.
        Dialog.innPrice = 20;
        Inn.sayGoodBye = ["//Greta", "Sleep well!", "Come back soon."];
        Dialog.isInn = true;
        Inn.OpenInn();
    }

    private void AskToStay()
    {
        Click(Menu.stayButton);
        Assert.Equal("Do you want to stay for 20g?", Inn.innPromtText!.Content);
        // The focus rests on the refusal, so one more confirm does not pay.
        Assert.Equal("noInnButton", Focused);
    }

    [Fact]
    public void Opening_shows_the_gold_holds_the_player_and_focuses_the_stay_button()
    {
        RunFrames();

        Assert.Equal("100g", Inn.goldText!.Content);
        Assert.True(Game.innActive);
        Assert.True(Game.gameMenuOpen);
        Assert.False(Player.canMove);
        Assert.Equal("stayButton", Focused);
    }

    /// <summary>
    /// Exactly 20 gold is enough and leaves 0. Mira has not joined, yet is healed as well.
    /// </summary>
    [Fact]
    public void Gold_equal_to_the_price_pays_for_a_night_that_heals_everyone_joined_or_not()
    {
        Game.currentGold = 20;
        AskToStay();

        Inn.Stay();
        Assert.False(IsOpen(Inn.innMenu));
        Assert.Equal(0, Game.currentGold);
        Assert.Equal((40, 10), (Aren.currentHP, Aren.currentSP));
        Assert.Equal((40, 10), (Mira.currentHP, Mira.currentSP));
        Assert.True(ScreenFade.instance!.fading);
        Assert.True(Game.innActive);

        // The sound is checked while it still plays; 3.55 seconds in all then see the fade out and
        // the hold released.
        RunSeconds(1.55);
        Assert.True(Played(Rpg.Game.Dialog.Inn.StaySound));
        RunSeconds(2);
        Assert.False(Game.innActive);
        Assert.False(Game.gameMenuOpen);
        Assert.Equal(0f, ScreenFade.instance.Alpha);
        Assert.True(IsOpen(Dialog.dialogBox));
        Assert.Equal("Sleep well!", Dialog.dialogText!.Content);
    }

    /// <summary>
    /// With 19 gold the menu stays open, and Aren's 0 HP shows that no healing took place.
    /// </summary>
    [Fact]
    public void One_gold_short_shows_the_notice_for_a_second_and_a_half_and_changes_nothing()
    {
        Game.currentGold = 19;
        AskToStay();

        Inn.Stay();
        Assert.True(IsOpen(Inn.prompt));
        Assert.Equal("Not enough gold!", Inn.goldPrompt!.Content);
        Assert.Equal("stayButton", Focused);
        RunSeconds(1.6);

        Assert.False(IsOpen(Inn.prompt));
        Assert.True(IsOpen(Inn.innMenu));
        Assert.Equal(19, Game.currentGold);
        Assert.Equal(0, Aren.currentHP);
        Assert.False(ScreenFade.instance!.fading);
    }

    /// <summary>
    /// The good-bye after a night starts by itself when the fade ends, so no release is swallowed
    /// and one Confirm moves it on.
    /// </summary>
    [Fact]
    public void After_a_night_the_first_release_advances_the_good_bye()
    {
        AskToStay();
        Inn.Stay();
        RunSeconds(3.6);

        Confirm();

        Assert.Equal("Come back soon.", Dialog.dialogText!.Content);
    }

    /// <summary>
    /// Here the farewell starts from the exit press, so the first release is swallowed and the
    /// second moves it on.
    /// </summary>
    [Fact]
    public void Leaving_without_a_stay_swallows_the_release_of_the_exit_press()
    {
        Click(Menu.exitInnButton);
        Assert.False(IsOpen(Inn.innMenu));
        Assert.False(Dialog.isInn);
        Assert.Equal("Sleep well!", Dialog.dialogText!.Content);

        Confirm();
        Assert.Equal("Sleep well!", Dialog.dialogText.Content);
        Confirm();
        Assert.Equal("Come back soon.", Dialog.dialogText.Content);
    }

    [Fact]
    public void Cancel_closes_the_prompt_with_the_refusal_sound_and_leaves_the_focus_on_stay()
    {
        AskToStay();

        Cancel();

        Assert.True(Played(Rpg.Game.Dialog.Inn.RefusalSound));
        Assert.False(IsOpen(Inn.innPrompt));
        Assert.True(IsOpen(Inn.innMenu));
        Assert.Equal("stayButton", Focused);
    }
}
