using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Menu;

/// <summary>
/// The title screen: a blinking press-start text, then the main menu (continue, new game, options,
/// delete save, exit) and the difficulty choice before a new game. Continue is offered exactly when a saved game
/// exists. On keyboard play the menu's buttons stay non-interactable for a moment after the press that
/// opened it, and the focus comes to them only once the menu shows, so one press never both opens the
/// menu and clicks a button. The hero stands still and the touch controls stay hidden while the title
/// shows: it runs after the game manager's movement rule, so that rule does not release the hero it
/// holds, and once a new game or continue hands over to an area it stops holding anything.
/// </summary>
[ExecutionOrder(10)]
public sealed class TitleScreen : Component, IWindowHolder
{
    public const int StartSound = 0;
    public const float BlinkSeconds = 0.5f;
    public const float ButtonDelaySeconds = 0.1f;

    public int music;
    public string newGameScene = "";
    public SceneObject? continueButton;
    public SceneObject? mainMenu;
    public SceneObject? difficultySettings;
    public Text? pressStartText;
    public SceneObject? pressStart;
    public Button? newGameBtn;
    public Button? continueBtn;
    public Button? normalBtn;
    public FocusSystem? es;
    public string loadGameScene = "";
    public SceneObject? deletePrompt;
    public Button? deleteNo;
    public List<Button> mainMenuButtons = new();
    public Button? optionsBtn;
    public SceneObject? optionsWindow;

    private Routine? pressStartRoutine;
    private bool handedOver;
    private bool startNoticeShown;

    protected override void Start()
    {
        es ??= Scene.Focus;
        es.ClearFocus();
        Scene.Screen.CursorVisible = false;
        pressStartRoutine = StartRoutine(PressStartCo());
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.fadeScreenObject?.SetActive(false);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(music);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.cutSceneActive = true;
    }

    /// <summary>The pointer is hidden on the title only: the game's windows are clicked with it too.</summary>
    protected override void OnDestroy() => Scene.Screen.CursorVisible = true;

    protected override void Update()
    {
        if (handedOver) return;
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.canMove = false;
        WindowFocus.ShowTouchControls(false);
        ShowStartNotice();
        if (!StartPressed() || WindowFocus.IsActive(mainMenu)) return;
        StopRoutine(pressStartRoutine);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(StartSound);
        if (!WindowFocus.IsActive(difficultySettings)) ShowMainMenu();
    }

    /// <summary>
    /// Once the notice panel exists (the UI screen starts a frame after the bootstrap builds it): what
    /// the settings store has to tell about the start, when it read the backup or set damage aside.
    /// </summary>
    private void ShowStartNotice()
    {
        if (startNoticeShown || !Instance.Exists(Shop.instance)) return;
        startNoticeShown = true;
        if (Scene.Settings.TakeStartNotice() is { } notice) Shop.instance!.ShowNotice(notice);
    }

    /// <summary>The device's confirm keys and Submit; the touch confirm button does not start the game.</summary>
    private bool StartPressed() =>
        Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy) || Input.GetButtonDown(InputActions.Submit);

    public void ShowMainMenu()
    {
        var saved = HasSave();
        if (WindowFocus.Mobile)
        {
            pressStart?.SetActive(false);
            mainMenu?.SetActive(true);
            if (saved) continueButton?.SetActive(true);
            else WindowFocus.SetInteractable(continueBtn, false);
            return;
        }
        continueButton?.SetActive(true);
        WindowFocus.SetInteractable(continueBtn, false);
        if (!saved) WindowFocus.SetInteractable(newGameBtn, false);
        StartRoutine(WaitForButton());
    }

    /// <summary>Wakes the buttons, then shows the menu with the focus on continue when there is a save, else on new game.</summary>
    public IEnumerator<Wait?> WaitForButton()
    {
        yield return Wait.Seconds(ButtonDelaySeconds);
        WindowFocus.SetInteractable(newGameBtn, true);
        if (HasSave()) WindowFocus.SetInteractable(continueBtn, true);
        yield return Wait.Seconds(ButtonDelaySeconds);
        pressStart?.SetActive(false);
        mainMenu?.SetActive(true);
        Focus(HasSave() ? continueBtn : newGameBtn);
    }

    /// <summary>Blinks the press-start text by flipping its alpha between 0 and 1 every half second; with reduced flashes it stays shown.</summary>
    public IEnumerator<Wait?> PressStartCo()
    {
        var blink = Wait.Seconds(BlinkSeconds);
        while (true)
        {
            if (pressStartText is not null)
            {
                var color = pressStartText.Color;
                if (Scene.Render.ReducedFlashes || color.A == 0f) color.A = 1f;
                else if (color.A == 1f) color.A = 0f;
                pressStartText.Color = color;
            }
            yield return blink;
        }
    }

    public void Continue()
    {
        handedOver = true;
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.fadeScreenObject?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.cutSceneActive = true;
        Scene.LoadArea(loadGameScene);
    }

    public void OpenDifficultySettings()
    {
        mainMenu?.SetActive(false);
        difficultySettings?.SetActive(true);
        if (!WindowFocus.Mobile) Focus(normalBtn);
    }

    /// <summary>Back from the difficulty choice to the main menu.</summary>
    public void CloseDifficultySettings()
    {
        difficultySettings?.SetActive(false);
        mainMenu?.SetActive(true);
        if (!WindowFocus.Mobile) Focus(newGameBtn);
    }

    /// <summary>
    /// 0 easy, 1 normal, 2 hard (any other number keeps the template's difficulty). The game starts from
    /// the templates' state, whatever was played before the run came back to the title.
    /// </summary>
    public void NewGame(int difficulty)
    {
        handedOver = true;
        RenewGame();
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.SetDifficulty(difficulty);
        // The new game opens with a fade in, so the screen goes black before the area's first frame is drawn.
        if (Instance.Exists(ScreenFade.instance))
        {
            ScreenFade.instance!.fadeScreenObject?.SetActive(true);
            ScreenFade.instance.ShowBlack();
        }
        if (WindowFocus.Mobile) WindowFocus.ShowTouchControls(true);
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.canMove = true;
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.cutSceneActive = true;
        Scene.LoadArea(newGameScene);
    }

    private void RenewGame()
    {
        var bootstrap = Scene.FindObjectOfType<MainObjectsLoader>();
        if (bootstrap is null)
        {
            Scene.Log.Error($"{SceneObject.Path}: the title area has no MainObjectsLoader to renew the game state; the new game keeps the one in memory");
            return;
        }
        bootstrap.RenewGame();
    }

    public void Exit() => Scene.Quit();

    /// <summary>Deletes every key of the settings store, the saved game included.</summary>
    public void DeletePrefs() => Scene.Settings.DeleteAll();

    /// <summary>Asks before the save is deleted, since nothing brings it back; the main menu waits behind the prompt.</summary>
    public void OpenDeletePrompt()
    {
        foreach (var button in mainMenuButtons) WindowFocus.SetInteractable(button, false);
        deletePrompt?.SetActive(true);
        if (!WindowFocus.Mobile) Focus(deleteNo);
    }

    /// <summary>Closes the prompt; continue is offered again only while a save exists.</summary>
    public void CloseDeletePrompt()
    {
        deletePrompt?.SetActive(false);
        GiveMainMenuBack(newGameBtn);
    }

    /// <summary>The options window over the main menu, whose buttons wait until it closes.</summary>
    public void OpenOptions()
    {
        if (optionsWindow?.GetComponent<OptionsWindow>() is not { } options) return;
        foreach (var button in mainMenuButtons) WindowFocus.SetInteractable(button, false);
        options.Open(() => GiveMainMenuBack(optionsBtn));
    }

    private void GiveMainMenuBack(Button? focus)
    {
        foreach (var button in mainMenuButtons) WindowFocus.SetInteractable(button, button != continueBtn || HasSave());
        if (!WindowFocus.Mobile) Focus(focus);
    }

    public void PlayButtonSound(int buttonSound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(buttonSound);
    }

    /// <summary>The title's windows.</summary>
    private static readonly WindowTable<TitleScreen> TitleWindows = new WindowTable<TitleScreen>()
        .Window(t => t.pressStart)
        .Window(t => t.mainMenu)
        .Window(t => t.difficultySettings)
        .Window(t => t.deletePrompt)
        .Window(t => t.optionsWindow);

    public void CollectWindows(HashSet<SceneObject> windows) => TitleWindows.Collect(this, windows);

    private bool HasSave() => Scene.Settings.HasKey(SaveKeys.CurrentScene);

    /// <summary>Focuses a button with the title's own focus system: it becomes the focused object and shows its selected look.</summary>
    private void Focus(Button? button)
    {
        if (button is null) return;
        (es ?? Scene.Focus).Select(button.SceneObject);
    }
}
