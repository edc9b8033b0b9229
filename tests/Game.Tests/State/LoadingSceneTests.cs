/*
 * Drives the loading area's countdown frame by frame and checks what happens when it runs out.
 * Each test enters the Loading area, clears the recorded area loads so that only the loader's own
 * remain, creates a loader with a chosen wait and runs quarter-second frames. With a usable save,
 * the saved area and state come back once; otherwise the game goes to Title with a notice and its
 * state is untouched. A second class checks the touch controls during the countdown.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

/// <summary>The loading area's countdown: one load of the saved area and the saved state, or back to the title.</summary>
public class LoadingSceneTests : SaveFixture
{
    /// <summary>A frame time that sums exactly, so the frame in which the countdown reaches 0 is known.</summary>
    private const float QuarterSecond = 0.25f;

    private LoadingScene Loader(float waitToLoad)
    {
        var loader = Scene.CreateObject("Loader").AddComponent<LoadingScene>();
        loader.waitToLoad = waitToLoad;
        // Kept across its own load here, to show that it loads once and not merely that it is gone.
        loader.SceneObject.SurvivesAreaLoads = true;
        return loader;
    }

    private void RunQuarters(int count)
    {
        for (var i = 0; i < count; i++) Scene.RunFrame(QuarterSecond);
    }

    [Fact]
    public void The_saved_game_loads_once_in_the_first_frame_the_countdown_reaches_zero()
    {
        Game.currentGold = 777;
        Game.SaveData();
        // The markers go straight into the store because the manager's own save does not write
        // them; the load has to bring back quests and chests as well as the manager's state.
        Scene.Settings.SetInt("QuestMarker_Elder's Request", 1);
        Scene.Settings.SetInt("ChestMarker_Village Chest", 1);
        // Gold now differs from the saved 777, so the value itself shows whether the load has
        // happened.
        Game.currentGold = 5;
        Player.areaTransitionName = "Village East Road";
        Scene.LoadAreaNow("Loading");
        Areas.Loads.Clear();
        Loader(1.5f);

        // 1.5 seconds are six quarters: after five frames 0.25 is left and nothing may load, and
        // the sixth reaches zero.
        RunQuarters(5);
        Assert.Empty(Areas.Loads);
        Assert.Equal(5, Game.currentGold);

        RunQuarters(1);
        Assert.Equal(["Village"], Areas.Loads);
        Assert.Equal(777, Game.currentGold);
        Assert.True(QuestManager.instance!.CheckIfComplete("Elder's Request"));
        Assert.True(ChestManager.instance!.CheckIfOpened("Village Chest"));
        Assert.Equal("", Player.areaTransitionName);

        // The loader is still alive here, so a second load would put gold back to 777 and add
        // another Village entry.
        Game.currentGold = 6;
        RunQuarters(10);
        Assert.Equal(["Village"], Areas.Loads);
        Assert.Equal(6, Game.currentGold);
    }

    /// <summary>
    /// The load belongs to the moment the countdown reaches zero from above; starting at or below
    /// zero, 20 frames (5 seconds) pass without one.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_countdown_that_is_not_above_zero_never_loads(float waitToLoad)
    {
        Game.SaveData();
        Scene.LoadAreaNow("Loading");
        Areas.Loads.Clear();
        Loader(waitToLoad);

        RunQuarters(20);

        Assert.Empty(Areas.Loads);
    }

    /// <summary>
    /// A null leaves the key unset, which counts as no save and is logged as Info. A stored name
    /// that cannot be used counts as a broken save and is logged as Error; Loading is refused
    /// although the area loader knows it.
    /// </summary>
    [Theory]
    [InlineData(null, LoadingScene.NoSaveNotice)]
    [InlineData("Nowhere", LoadingScene.BrokenSaveNotice)]
    [InlineData("", LoadingScene.BrokenSaveNotice)]
    [InlineData("Loading", LoadingScene.BrokenSaveNotice)]
    [InlineData("../settings", LoadingScene.BrokenSaveNotice)]
    public void Without_a_loadable_save_the_game_goes_back_to_the_title_with_a_notice_and_keeps_what_it_holds(string? savedArea, string notice)
    {
        Scene.LoadAreaNow("Loading");
        if (savedArea is not null) Scene.Settings.SetString("Current_Scene", savedArea);
        Areas.Loads.Clear();
        Loader(0.5f);

        RunQuarters(2);

        Assert.Equal(["Title"], Areas.Loads);
        // These values are those the fixture built, so the failed load has not overwritten live
        // state with defaults.
        Assert.Equal(100, Game.currentGold);
        Assert.True(Aren.SceneObject.ActiveSelf);
        Assert.Equal("Potion", Game.itemsHeld[0]);
        Assert.True(IsOpen(Shop.goldprompt));
        Assert.Equal(notice, Shop.promptText!.Content);
        Assert.Contains(Scene.Log.Lines, line => line.Text.Contains("nothing loaded", StringComparison.Ordinal)
            && line.Level == (savedArea is null ? LogLevel.Info : LogLevel.Error));
    }

    [Fact]
    public void Continuing_frees_the_menu_that_the_title_kept_shut()
    {
        Game.SaveData();
        Scene.LoadAreaNow("Loading");
        // Set by hand to stand for the title's hold on the menu; the finished load has to clear
        // it.
        Game.cutSceneActive = true;
        Loader(0.25f);

        RunQuarters(1);

        Assert.False(Game.cutSceneActive);
    }
}

public class LoadingSceneTouchTests() : SaveFixture(mobile: true)
{
    [Fact]
    public void On_touch_play_the_touch_controls_show_while_the_countdown_runs()
    {
        // Hidden first, so finding it open afterwards shows that the loader opened it.
        Menu.touchController!.SetActive(false);
        Scene.CreateObject("Loader").AddComponent<LoadingScene>().waitToLoad = 1f;

        RunFrames();

        Assert.True(IsOpen(Menu.touchController));
        Assert.True(IsOpen(Menu.touchMenuButton));
        Assert.True(IsOpen(Menu.touchConfirmButton));
    }
}
