using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

public sealed partial class BattleManager
{
    public const float FadeSeconds = 1.5f;

    /// <summary>The longest wait for fallen enemies to fade before the screen goes dark, for an enemy that never fades.</summary>
    public const float EnemyFadeWaitSeconds = 2f;

    /// <summary>
    /// The end of a won or fled battle: the command panel goes at once, the victory fanfare starts and
    /// plays on while the screen fades (as soon as the fallen enemies have faded), HP and SP are written
    /// back to the party and the battle is removed; then the reward window after a victory, or straight
    /// back to the area after a retreat.
    /// </summary>
    public IEnumerator<Wait?> EndBattleCo()
    {
        ResetBattleScene();
        battleMenu?.SetActive(false);
        Scene.Focus.ClearFocus();
        yield return Wait.Seconds(0.5f);
        Instance.Live(AudioManager.instance)?.PlayBGM(victoryMusicIntro);
        StartRoutine(VictoryMusicCo());
        for (var waited = 0.5f; waited < EnemyFadeWaitSeconds && EnemyStillFading(); waited += Time.DeltaTime)
            yield return null;
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeToBlack();
        yield return Wait.Seconds(FadeSeconds);

        WriteBackParty();
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        ClearBattle();

        if (retreating)
        {
            if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = false;
            retreating = false;
            PlayAreaMusic();
            if (IsTouchPlay()) ShowTouchControls(true);
            yield break;
        }
        if (Instance.Exists(RewardScreen.instance))
            RewardScreen.instance!.OpenRewardScreen(rewardXP, rewardGold, rewardItems.ToArray(), rewardEquipItems.ToArray());
        else
        {
            Scene.Log.Error("BattleManager: there is no reward window; the battle ends without rewards");
            if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = false;
            PlayAreaMusic();
        }
    }

    /// <summary>
    /// The victory loop follows the fanfare, unless the battle is over by then and other music has
    /// taken over (the area's, once the reward window closed).
    /// </summary>
    public IEnumerator<Wait?> VictoryMusicCo()
    {
        var audio = Instance.Live(AudioManager.instance);
        if (audio is null) yield break;
        while (victoryMusicIntro >= 0 && victoryMusicIntro < audio.bgm.Count && audio.bgm[victoryMusicIntro] is { IsPlaying: true })
            yield return null;
        var game = Instance.Live(GameManager.instance);
        if (game is { battleActive: true } && audio.PlayingTrack() == -1) audio.PlayBGM(victoryMusic);
    }

    /// <summary>A lost battle: the progress held in memory is cleared and the game-over area is loaded.</summary>
    public IEnumerator<Wait?> GameOverCo()
    {
        ClearProgressFlags();
        ResetBattleScene();
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeToBlack();
        yield return Wait.Seconds(FadeSeconds);
        ClearBattle();
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = false;
        Scene.LoadArea(gameOverScene);
    }

    /// <summary>A battle that cannot be fought is taken down at once and the player is back in the area, without rewards.</summary>
    private void AbortBattle()
    {
        ResetBattleScene();
        ClearBattle();
        battleMenu?.SetActive(false);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = false;
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        if (IsTouchPlay()) ShowTouchControls(true);
        PlayAreaMusic();
    }

    /// <summary>
    /// A battle start called off before the battle was built: the player is back in the area. A battle
    /// that runs, ends or shows its rewards keeps the game manager's flag, since it holds the player itself.
    /// </summary>
    public void CallOffStart()
    {
        if (battleActive || activeBattlers.Count > 0 || !Instance.Exists(GameManager.instance)) return;
        if (Instance.Live(RewardScreen.instance)?.rewardScreen is { ActiveInHierarchy: true }) return;
        var game = GameManager.instance!;
        game.battleActive = false;
        // An exit's fade to the next area stays dark; that area's entry fades it in.
        if (!game.fadingBetweenAreas && Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        PlayAreaMusic();
    }

    /// <summary>The battle's input goes off: commands disabled, the target list and skill window closed.</summary>
    private void ResetBattleScene()
    {
        SetCommandsInteractable(false);
        battleActive = false;
        targetEnemyMenu?.SetActive(false);
        skillMenu?.SetActive(false);
    }

    /// <summary>The battle scene goes away with every battler.</summary>
    private void ClearBattle()
    {
        commandUnderway = false;
        restoringMove = "";
        for (var i = 0; i < activeBattlers.Count; i++) Scene.Destroy(activeBattlers[i].SceneObject);
        battleScene?.SetActive(false);
        activeBattlers.Clear();
        currentTurn = 0;
        RemoveTurnMarker();
    }

    /// <summary>A fallen enemy is still on its way out (one that cannot fade is not waited for).</summary>
    private bool EnemyStillFading()
    {
        for (var i = 0; i < activeBattlers.Count; i++)
            if (activeBattlers[i] is { character: false, FadingOut: true, theSprite: not null, fadeOutSpeed: > 0f } enemy
                && enemy.SceneObject.ActiveSelf) return true;
        return false;
    }

    private void WriteBackParty()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        var party = GameManager.instance!.characterStatus;
        for (var i = 0; i < activeBattlers.Count; i++)
        {
            var battler = activeBattlers[i];
            if (!battler.character) continue;
            for (var m = 0; m < party.Count; m++)
            {
                if (!Instance.Exists(party[m]) || party[m].characterName != battler.characterName) continue;
                party[m].currentHP = battler.currentHp;
                party[m].currentSP = battler.currentSP;
            }
        }
    }

    /// <summary>Clears the quest, event and chest flags held in memory; the saved ones stay in the settings store.</summary>
    private static void ClearProgressFlags()
    {
        if (Instance.Exists(EventManager.instance)) ClearAll(EventManager.instance!.completedEvents);
        if (Instance.Exists(ChestManager.instance)) ClearAll(ChestManager.instance!.openedChests);
        if (Instance.Exists(QuestManager.instance)) ClearAll(QuestManager.instance!.completedQuests);
    }

    private static void ClearAll(List<bool> flags)
    {
        for (var i = 0; i < flags.Count; i++) flags[i] = false;
    }

    /// <summary>Back to the music of the area the battle was fought in.</summary>
    internal void PlayAreaMusic()
    {
        var camera = Scene.FindObjectOfType<CameraController>();
        if (camera is not null && Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(camera.musicToPlay);
    }
}
