/*
 * Plays the Credits area in a real headless session and checks how it ends: by a confirm, with a
 * next area that doesn't exist, and under touch play. Each test calls Start first, then moves time
 * on by frames through Frames, Seconds and PressInSession, and reads the result from the session's
 * scene, its log and the static instance members of the game's managers. The session is separate
 * from the fixture's own scene, so Dispose has both to clean up.
 */
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Battle;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>The credits area of the game's own content, run in a headless session: the sequence and the teardown of the finished game.</summary>
public sealed class CreditsTests : GameFixture, IDisposable
{
    /// <summary>
    /// The track number PlayingTrack must report while the credits run; the title's is 0.
    /// </summary>
    private const int CreditsMusic = 6;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("rpg-credits-").FullName;
    private GameSession? session;

    /// <summary>
    /// The session's scene, to be used here instead of the fixture's Scene. It throws before Start
    /// has set the session.
    /// </summary>
    private Scene Run => session!.Scene;

    private void Start(bool touch = false)
    {
        session = GameSession.Start(new SessionOptions
        {
            DataFolder = dataFolder,
            ContentFolder = RepoContent.Folder,
            StartArea = "Credits",
            Headless = true,
            Touch = touch,
            ConsoleLog = ConsoleLogMode.Off,
            GameAssemblies = [typeof(Credits).Assembly],
        });
        // Tests begin three frames into the area, when its objects can be looked up.
        Frames(3);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) session!.RunFrame();
    }

    /// <summary>
    /// Counts sixty frames to the second, so 3.3 seconds is 198 frames and 0.3 is 18.
    /// </summary>
    private void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>
    /// Holds the button for one frame and releases it for another, so a later call is a new press
    /// and not a continued hold. It uses up two frames.
    /// </summary>
    private void PressInSession(string action)
    {
        Run.Input.SetScriptButton(action, true);
        Frames(1);
        Run.Input.SetScriptButton(action, false);
        Frames(1);
    }

    [Fact]
    public void Confirming_ends_the_credits_and_the_title_starts_with_fresh_persistent_objects()
    {
        Start();
        Assert.Equal(CreditsMusic, AudioManager.instance!.PlayingTrack());
        // The old objects are kept in locals because the instance members point to new ones after
        // the teardown.
        var (game, player, menu, audio, battle, controls) =
            (GameManager.instance!, PlayerController.instance!, GameMenu.instance!, AudioManager.instance!, BattleManager.instance!, ControlManager.instance!);
        var screen = ScreenFade.instance!;
        // A value different from the 100 a new game starts with, so the gold check further down
        // tells a fresh manager from a kept one.
        game.currentGold = 5;
        var credits = Run.FindObjectOfType<Credits>()!;

        PressInSession(GameActions.ConfirmPC);
        Assert.True(credits.credits!.ActiveInHierarchy);
        Seconds(2);
        Assert.True(ScreenFade.instance!.fading);
        // A second confirm during the fade must not disturb the ending. Counted from the first
        // press, the credits music still plays after 322 frames and the title is there by frame
        // 340.
        PressInSession(GameActions.ConfirmPC);
        Seconds(3.3);
        Assert.Equal(CreditsMusic, AudioManager.instance!.PlayingTrack());
        Seconds(0.3);

        Assert.Equal("Title", Run.CurrentArea);
        Assert.All(new Component[] { game, player, menu, audio, battle, screen }, c => Assert.True(c.IsDestroyed, c.Name));
        Assert.True(audio.bgm.TrueForAll(track => !track.IsPlaying));
        Assert.NotSame(game, GameManager.instance);
        Assert.Equal(100, GameManager.instance!.currentGold);
        Assert.True(Instance.Exists(PlayerController.instance) && Instance.Exists(GameMenu.instance) && Instance.Exists(BattleManager.instance));
        Assert.NotSame(screen, ScreenFade.instance);
        // ControlManager is the exception: it outlives the teardown.
        Assert.Same(controls, ControlManager.instance);
        Assert.Equal(0, AudioManager.instance!.PlayingTrack());

        var fresh = GameManager.instance;
        // Ten more seconds show that the ending doesn't run again: the new manager must still be
        // the same living object.
        Seconds(10);
        Assert.True(credits.IsDestroyed);
        Assert.Equal(0f, ScreenFade.instance!.Alpha);
        Assert.Same(fresh, GameManager.instance);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal("Title", Run.CurrentArea);
        Assert.DoesNotContain(session!.Log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void A_next_area_that_does_not_exist_leaves_the_finished_game_standing()
    {
        Start();
        var game = GameManager.instance!;
        Run.FindObjectOfType<Credits>()!.nextScene = "Nowhere";

        PressInSession(GameActions.ConfirmPC);
        // Longer than the ending takes in the test above, so a teardown would have happened by
        // now.
        Seconds(7);

        Assert.Equal("Credits", Run.CurrentArea);
        Assert.False(game.IsDestroyed);
        Assert.Contains(session!.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("'Nowhere' is not an area", StringComparison.Ordinal));
    }

    [Fact]
    public void On_touch_play_the_controls_hide_and_the_touch_confirm_does_not_end_the_credits()
    {
        Start(touch: true);

        Assert.False(GameMenu.instance!.touchController!.ActiveInHierarchy);
        PressInSession(GameActions.ConfirmTouch);
        Seconds(7);

        Assert.Equal("Credits", Run.CurrentArea);
    }

    /// <summary>
    /// Implemented explicitly so that disposal through IDisposable, as xUnit does it, reaches this
    /// code; the last call then runs the fixture's inherited Dispose. The session goes before its
    /// data folder is deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        session?.Dispose();
        Directory.Delete(dataFolder, recursive: true);
        Dispose();
    }
}
