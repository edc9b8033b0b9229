/*
 * Checks which music track plays as a battle opens, is won, is fled or is lost. The constructor
 * adds an audio manager with five tracks of known length to the fixture's battle, and the tests
 * run frames to just before or after a track should change. The six-second fanfare lasts about 360
 * frames, which is the limit that the longer waits are measured against. The victory tests share a
 * helper that sets up a reward window and an enemy with no HP left.
 */
using Rpg.Engine.Audio;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Battle;

public class BattleMusicTests : BattleFixture
{
    /// <summary>
    /// These numbers are positions in audio.bgm, so they must keep the order of the list built in
    /// the constructor.
    /// </summary>
    private const int AreaTrack = 0;
    private const int BattleIntro = 1;
    private const int BattleLoop = 2;
    private const int VictoryIntro = 3;
    private const int VictoryLoop = 4;
    private readonly AudioManager audio;

    /// <summary>
    /// The fixture's constructor has already run, so Battle exists here and only needs its track
    /// numbers.
    /// </summary>
    public BattleMusicTests()
    {
        audio = Add<AudioManager>("AudioManager");
        audio.bgm = [Track("area", 30, true), Track("intro", 1, false), Track("battle", 30, true), Track("fanfare", 6, false), Track("victory", 30, true)];
        Battle.battleMusicIntro = BattleIntro;
        Battle.battleMusic = BattleLoop;
        Battle.victoryMusicIntro = VictoryIntro;
        Battle.victoryMusic = VictoryLoop;
        Battle.retreatRate = 100;
        Scene.CreateObject("Camera").AddComponent<CameraController>().musicToPlay = AreaTrack;
        RunFrames();
    }

    private AudioSource Track(string name, double seconds, bool loop)
    {
        var source = Scene.CreateObject(name, Scene.Find("AudioManager")).AddComponent<AudioSource>();
        source.Clip = new SoundClip("audio/" + name, seconds);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void The_battle_loop_follows_its_intro_and_a_retreat_plays_the_fanfare_through_the_fade_back_to_the_area_music()
    {
        // The intro is started by hand. It lasts one second, so it still plays at frame 50 and has
        // given way to the loop by frame 65.
        audio.PlayBGM(BattleIntro);
        StartBattle(0, "Slime");
        RunFrames(50);
        Assert.Equal(BattleIntro, audio.PlayingTrack());
        RunFrames(15);
        Assert.Equal(BattleLoop, audio.PlayingTrack());

        Battle.Retreat();
        Assert.False(Battle.battleMenu!.ActiveSelf);
        RunFrames(40);
        Assert.Equal(VictoryIntro, audio.PlayingTrack());
        RunFrames(125);
        Assert.Equal(AreaTrack, audio.PlayingTrack());
        Assert.False(Game.battleActive);
        // Runs well past the fanfare's 360 frames, to show that the victory loop queued behind it
        // does not replace the area music.
        RunFrames(400);
        Assert.Equal(AreaTrack, audio.PlayingTrack());
    }

    [Fact]
    public void A_victory_takes_the_panel_away_at_once_and_opens_the_rewards_once_the_enemy_has_faded_while_the_fanfare_plays_on()
    {
        var rewards = WonBattleWithRewardScreen();

        Battle.NextTurn();
        RunFrames();
        Assert.False(Battle.battleMenu!.ActiveSelf);
        Assert.Null(Focused);

        RunFrames(60);
        Assert.False(Battlers[2].SceneObject.ActiveSelf);
        Assert.False(rewards.rewardScreen!.ActiveSelf);
        // The window opens 1.5 s, or 90 frames, after the one-second fade, so it is still closed
        // at about frame 60 and open at about 155. The fanfare is not over by then.
        RunFrames(95);
        Assert.True(rewards.rewardScreen!.ActiveSelf, "the reward window did not open 1.5 s after the enemy had faded");
        Assert.Equal(VictoryIntro, audio.PlayingTrack());

        // This brings the total past 400 frames, so the fanfare has ended and its loop has taken
        // over.
        RunFrames(260);
        Assert.Equal(VictoryLoop, audio.PlayingTrack());
        rewards.CloseRewardScreen();
        RunFrames(10);
        Assert.Equal(AreaTrack, audio.PlayingTrack());
    }

    [Fact]
    public void Rewards_closed_during_the_fanfare_go_back_to_the_area_music_for_good()
    {
        var rewards = WonBattleWithRewardScreen();
        Battle.NextTurn();
        // At 160 frames the reward window is open and the fanfare still has over three seconds to
        // run; the next 400 frames go past its end.
        RunFrames(160);

        rewards.CloseRewardScreen();
        RunFrames(400);

        Assert.Equal(AreaTrack, audio.PlayingTrack());
    }

    /// <summary>A reward window (closed) and a battle against one Slime already at 0 HP, the enemy's turn about to pass.</summary>
    private RewardScreen WonBattleWithRewardScreen()
    {
        var rewards = Add<RewardScreen>("RewardScreen");
        rewards.rewardScreen = Scene.CreateObject("rewardScreen");
        rewards.rewardScreen.SetActive(false);
        RunFrames();
        StartBattle(0, "Slime");
        // The battle is not told of the fall here; the caller's NextTurn makes it notice, so the
        // timing starts in the test.
        Battlers[2].currentHp = 0;
        return rewards;
    }

    [Fact]
    public void The_game_over_screen_plays_its_music_focuses_loading_and_its_buttons_load_their_areas()
    {
        var screen = Scene.CreateObject("GameOverScreen");
        // Kept inactive while its fields are filled, so the screen wakes with its button, music
        // and area names already set.
        screen.SetActive(false);
        var gameOver = screen.AddComponent<GameOver>();
        gameOver.loadButton = Scene.CreateObject("LoadLastSave").AddComponent<Button>();
        gameOver.gameOverMusic = VictoryLoop;
        gameOver.mainMenuScene = "Title";
        gameOver.loadGameScene = "Loading";
        screen.SetActive(true);
        RunFrames();

        Assert.Equal(VictoryLoop, audio.PlayingTrack());
        Assert.Equal(gameOver.loadButton.SceneObject, Focused);
        gameOver.LoadLastSave();
        Assert.Equal("Loading", Scene.PendingArea);
        gameOver.QuitToMain();
        Assert.Equal("Title", Scene.PendingArea);
    }
}
