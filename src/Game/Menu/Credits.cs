using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Menu;

/// <summary>
/// The credits at the end of the game: music and the credits text until a device confirm press, then a
/// timed sequence that fades out and back, loads the next area and tears down the finished game's
/// persistent objects (game state, player, the UI screen with its menu, audio, battle), so the next
/// area's bootstrap builds fresh ones. The input profile and the light stay. Presses while the sequence
/// runs are ignored: one run is all there is.
/// </summary>
public sealed class Credits : Component
{
    public SceneObject? credits;
    public Text? creditsText;
    public string nextScene = "";
    public SceneObject? creditsCanvas;
    public int creditsMusic;

    private bool ending;

    protected override void Start()
    {
        WindowFocus.ShowTouchControls(false);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(creditsMusic);
    }

    /// <summary>
    /// Until the sequence starts the touch controls are kept hidden every frame, not only on the first: a control manager built by
    /// this area's bootstrap shows them on its own first frame, which comes after this one.
    /// </summary>
    protected override void Update()
    {
        if (ending) return;
        WindowFocus.ShowTouchControls(false);
        if (!Input.GetButtonDown(GameActions.ConfirmPC) && !Input.GetButtonDown(GameActions.ConfirmJoy)) return;
        ending = true;
        StartRoutine(EndCreditsCo());
    }

    public IEnumerator<Wait?> EndCreditsCo()
    {
        credits?.SetActive(true);
        yield return Wait.Seconds(1.5);
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeToBlack();
        yield return Wait.Seconds(3);
        if (creditsText is not null) creditsText.Color = new Color(0f, 0f, 0f, 0f);
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        yield return Wait.Seconds(1);
        if (!Scene.AreaExists(nextScene))
        {
            // Tearing the game down with nowhere to go would leave an area without its persistent objects.
            Scene.Log.Error($"{SceneObject.Path}: Credits.nextScene '{nextScene}' is not an area; the credits stay");
            yield break;
        }
        // This object and the credits canvas see the sequence through the area load.
        SceneObject.SurvivesAreaLoads = true;
        if (creditsCanvas is not null) creditsCanvas.SurvivesAreaLoads = true;
        Scene.LoadArea(nextScene);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.StopMusic();
        TearDownFinishedGame();
        credits?.SetActive(false);
        yield return Wait.Seconds(0.5);
        if (Instance.Exists(ScreenFade.instance) && ScreenFade.instance!.fadeScreenImage is { } image)
        {
            var color = image.Color;
            color.A = 0f;
            image.Color = color;
        }
        yield return Wait.Seconds(3);
        Scene.Destroy(creditsCanvas);
    }

    /// <summary>
    /// The game menu goes with the UI screen it lives on (the screen fade's root): the bootstrap builds a
    /// UI screen only when the screen fade is gone, so destroying the menu alone would leave the next game without one.
    /// </summary>
    private void TearDownFinishedGame()
    {
        DestroyOf(GameManager.instance);
        DestroyOf(PlayerController.instance);
        if (Instance.Exists(GameMenu.instance)) Scene.Destroy(GameMenu.instance!.SceneObject.Transform.Root.SceneObject);
        DestroyOf(AudioManager.instance);
        DestroyOf(BattleManager.instance);
    }

    private void DestroyOf(Component? instance)
    {
        if (Instance.Exists(instance)) Scene.Destroy(instance!.SceneObject);
    }
}
