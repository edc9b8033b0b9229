using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The save menu that save points open: a save button that asks for confirmation, a close button, a
/// further panel, and the "Saving" banner that animates for two seconds after a save. It sits on an
/// object that stays active, so the banner's routine runs on after the menu has closed. The save is
/// written to the disk at the end of its frame; when that write failed (a full or read-only disk) the
/// banner says so with the refusal sound instead of counting on, since the game is not saved.
/// </summary>
public sealed class Save : Component, IWindowHolder
{
    public const string SavingText = "Saving";
    public const float SavingStepSeconds = 0.5f;
    public const string SaveFailedText = "Could not save!";
    public const float SaveFailedSeconds = 1.5f;

    public static Save? instance;

    public SceneObject? saveMenu;
    public SceneObject? statesMenu;
    public SceneObject? savePrompt;
    public SceneObject? saving;
    public Text? savingText;
    public Button? noButton;

    protected override void Start() => instance = this;

    /// <summary>The cancel key does not close the menu: it moves the focus to the close button.</summary>
    protected override void Update()
    {
        if (!Input.GetButtonDown(GameActions.CanclePC) && !Input.GetButtonDown(GameActions.CancleJoy)) return;
        if (WindowFocus.IsActive(saveMenu) && !WindowFocus.Mobile) WindowFocus.Give(Menu?.closeButtonSave);
    }

    public void OpenSaveMenu()
    {
        WindowFocus.ShowTouchControls(false);
        var game = Game;
        if (game is not null) game.gameMenuOpen = true;
        saveMenu?.SetActive(true);
        if (game is not null) game.saveMenuActive = true;
    }

    public void OpenStatesMenu() => statesMenu?.SetActive(true);

    public void CloseSaveMenu()
    {
        if (WindowFocus.Mobile) WindowFocus.ShowTouchControls(true);
        var game = Game;
        if (game is not null) game.gameMenuOpen = false;
        saveMenu?.SetActive(false);
        if (game is not null) game.saveMenuActive = false;
    }

    /// <summary>The full save: the game state and all three registries, then the prompt and the menu close while the banner runs.</summary>
    public void SaveGame()
    {
        StartRoutine(SavingCo());
        if (Game is { } game) game.SaveData();
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.SaveQuestData();
        if (Instance.Exists(ChestManager.instance)) ChestManager.instance!.SaveChestData();
        if (Instance.Exists(EventManager.instance)) EventManager.instance!.SaveEventData();
        CloseSavePromt();
        CloseSaveMenu();
    }

    /// <summary>The safe answer takes the focus first.</summary>
    public void OpenSavePromt()
    {
        savePrompt?.SetActive(true);
        if (!WindowFocus.Mobile) WindowFocus.Give(noButton);
    }

    public void CloseSavePromt()
    {
        savePrompt?.SetActive(false);
        if (!WindowFocus.Mobile) WindowFocus.Give(Menu?.saveButton);
    }

    public IEnumerator<Wait?> SavingCo()
    {
        saving?.SetActive(true);
        SetSavingText(SavingText);
        yield return Wait.Seconds(SavingStepSeconds);
        if (Scene.Settings.LastWriteFailed)
        {
            SetSavingText(SaveFailedText);
            if (Instance.Live(AudioManager.instance) is { } audio) audio.PlaySFX(Item.RefusalSound);
            yield return Wait.Seconds(SaveFailedSeconds);
            saving?.SetActive(false);
            yield break;
        }
        SetSavingText(SavingText + " .");
        yield return Wait.Seconds(SavingStepSeconds);
        SetSavingText(SavingText + " ..");
        yield return Wait.Seconds(SavingStepSeconds);
        SetSavingText(SavingText + " ...");
        yield return Wait.Seconds(SavingStepSeconds);
        saving?.SetActive(false);
    }

    private void SetSavingText(string text)
    {
        if (savingText is not null) savingText.Content = text;
    }

    /// <summary>The save menu's windows.</summary>
    private static readonly WindowTable<Save> SaveWindows = new WindowTable<Save>()
        .Window(s => s.saveMenu, WindowFlags.SaveMenuActive)
        .Window(s => s.statesMenu)
        .Window(s => s.savePrompt)
        .Window(s => s.saving);

    public void CollectWindows(HashSet<SceneObject> windows) => SaveWindows.Collect(this, windows);

    private static GameManager? Game => Instance.Live(GameManager.instance);

    private static GameMenu? Menu => Instance.Live(GameMenu.instance);
}
