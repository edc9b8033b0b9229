using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.State;
using Rpg.Game.World;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The in-game menu and the focus hub of every window: the party panels, the gold, the seven commands,
/// the item, equipment, skills and status windows, and the cancel and back handling that walks out of
/// nested windows one level per press. It also holds the widgets other windows give focus to (save
/// menu, inn, shop) and the on-screen touch controls. Windows are open while their objects are active.
/// </summary>
public sealed partial class GameMenu : Component, IWindowHolder
{
    /// <summary>
    /// Set in Start, so it is null until a menu has started; other components test it with
    /// Instance.Exists before reaching the menu's widgets through it.
    /// </summary>
    public static GameMenu? instance;

    private NavigationMode customNav;
    public Image? itemSprite;
    public Image? equipItemSprite;
    public bool itemSelected;
    public SceneObject? touchConfirmButton;
    public SceneObject? touchMenuButton;
    public SceneObject? touchBackButton;
    public SceneObject? touchController;
    public SceneObject? menu;
    public SceneObject? gotItemMessage;
    public Text? gotItemMessageText;
    public List<SceneObject> windows = new();
    public SceneObject? loadPrompt;
    public SceneObject? quitPrompt;
    public SceneObject? discardPrompt;
    public Text? discardItemText;
    public SceneObject? itemWindow;
    public SceneObject? skillsWindow;
    public SceneObject? skillsMenu;
    public List<SelectSkill> skillButtons = new();
    public SceneObject? equipWindow;
    public SceneObject? statusWindow;
    public List<SceneObject> menuCharacterSlots = new();
    public List<SceneObject> statusMenuCharacterSlots = new();
    public List<SceneObject> itemMenuCharacterSlots = new();
    public List<SceneObject> equipMenuCharacterSlots = new();
    private List<CharacterStatus> playerStats = new();
    public List<Text> nameText = new();
    public List<Text> hpText = new();
    public List<Text> spText = new();
    public List<Text> lvlText = new();
    public List<Text> expText = new();
    public List<Text> nameTextItem = new();
    public List<Text> hpTextItem = new();
    public List<Text> spTextItem = new();
    public List<Text> lvlTextItem = new();
    public List<Text> nameTextStatus = new();
    public List<Text> hpTextStatus = new();
    public List<Text> spTextStatus = new();
    public List<Text> lvlTextStatus = new();
    public List<Text> expTextStatus = new();
    public List<Slider> expSlider = new();
    public List<Slider> expSliderItem = new();
    public List<Slider> expSliderStatus = new();
    public List<Slider> HPSlider = new();
    public List<Slider> SPSlider = new();
    public List<Slider> HPSliderItem = new();
    public List<Slider> SPSliderItem = new();
    public List<Slider> HPSliderStatus = new();
    public List<Slider> SPSliderStatus = new();
    public List<Image> charImage = new();
    public List<Image> charImageItem = new();
    public List<Image> charImageStatus = new();
    public List<SceneObject> charSkillsButtons = new();
    public List<Text> statusStr = new();
    public List<Text> statusDef = new();
    public List<Text> statusWpnEqpd = new();
    public List<Text> statusWpnPwr = new();
    public List<Text> statusArmrEqpd = new();
    public List<Text> statusArmrPwr = new();
    public List<Text> equipName = new();
    public List<Text> equipLvl = new();
    public List<Text> equipWpnEqpd = new();
    public List<Text> equipWpnPwr = new();
    public List<Text> equipArmrEqpd = new();
    public List<Text> equipArmrPwr = new();
    public List<ItemButton> itemButtons = new();
    public List<ReadHilightedButton> hilightedItemButtons = new();
    public List<ItemButton> equipItemButtons = new();
    public List<ReadHilightedButton> hilightedEquipItemButtons = new();
    public Item? activeItem;
    public Text? itemName;
    public Text? itemDescription;
    public Text? useButtonText;
    public Text? equipItemName;
    public Text? equipItemDescription;
    public Text? equipUseButtonText;
    public SceneObject? itemCharChoiceMenu;
    public SceneObject? equipCharChoiceMenu;
    public List<Text> itemCharChoiceNames = new();
    public List<Text> equipCharChoiceNames = new();
    public SceneObject? gold;
    public Text? goldText;
    public SceneObject? loadButton;
    public SceneObject? itemCharChoiceButton1;
    public SceneObject? itemCharChoiceButton2;
    public SceneObject? itemCharChoiceButton3;
    public SceneObject? equipCharChoiceButton1;
    public SceneObject? equipCharChoiceButton2;
    public SceneObject? equipCharChoiceButton3;
    public int buttonValue;
    public FocusSystem? es;
    public Button? btn;
    public Button? item;
    public Button? equip;
    public Button? skills;
    public Button? status;
    public Button? options;
    public SceneObject? optionsWindow;
    public Button? load;
    public Button? close;
    public Button? quit;
    public Button? useItemButton;
    public Button? useEquipItemButton;
    public Button? discardItemButton;
    public Button? discardEquipItemButton;
    public Button? itemMenuItem0;
    public List<Button> itemButtonsB = new();
    public List<Button> equipItemButtonsB = new();
    public Button? itemUse;
    public Button? equipMenuItem0;
    public Button? equipUse;
    public Button? selectP1;
    public Button? selectEquipP1;
    public Button? selectP1Skill;
    public Button? no;
    public Button? quitNo;
    public Button? discardNo;
    public Button? saveButton;
    public Button? closeButtonSave;
    public Button? stayButton;
    public Button? exitInnButton;
    public Button? noInnButton;
    public Button? buyButton;
    public List<Button> buyItemButtons = new();
    public Button? buyItemButton;
    public Button? sellItemButton;
    public List<Button> sellItemButtons = new();
    public Button? sellEquipItemButton;
    public List<Button> sellEquipItemButtons = new();
    public Button? exitShopButton;
    public Button? buyMenuItem0;
    public Button? yesButtonBuy;
    public Button? noButtonBuy;
    public Button? sellMenuItem0;
    public Button? sellMenuEquipItem0;
    public Button? yesButtonSell;
    public Button? yesButtonSellEqipItem;
    public bool itemConfirmed;
    public string selectedItem = "";
    public string mainMenuScene = "";
    public string loadGameScene = "";
    public int openMenuButtonSound;
    public int cancelButtonSound;

    /// <summary>The settings key that exists exactly when a saved game does.</summary>
    public const string SavedSceneKey = State.SaveKeys.CurrentScene;

    protected override void Start()
    {
        instance = this;
        es = Scene.Focus;
    }

    protected override void Update()
    {
        if (MenuKeyPressed() && OpeningAllowed()) OpenByKey();
        if (Input.GetButtonDown(GameActions.CanclePC) || Input.GetButtonDown(GameActions.CancleJoy)) Cancel();
    }

    private bool MenuKeyPressed() => Input.GetButtonDown(GameActions.MenuPC) || Input.GetButtonDown(GameActions.MenuJoy);

    /// <summary>The menu stays shut during a fade, a battle, a conversation, a shop, an inn, the save menu and a scripted scene.</summary>
    private static bool OpeningAllowed()
    {
        // A missing fade does not block opening, but a missing game manager does, since the flags
        // below could not be read.
        if (Instance.Exists(ScreenFade.instance) && ScreenFade.instance!.fading) return false;
        if (!Instance.Exists(GameManager.instance)) return false;
        var game = GameManager.instance!;
        // The menu's own open flag is not among these, so the key also gets through while the menu
        // is open. The title screen sets cutSceneActive, which keeps the menu shut there.
        return !(game.battleActive || game.dialogActive || game.shopActive || game.innActive || game.saveMenuActive || game.cutSceneActive);
    }

    private void OpenByKey()
    {
        // Must be tested before the menu is activated below, or it would never be true. A repeated
        // press on an open menu therefore only refreshes it, without a sound and without pulling
        // focus out of a nested window.
        if (!IsActive(menu))
        {
            PlayButtonSound(openMenuButtonSound);
            FocusRule(item);
        }
        menu?.SetActive(true);
        MarkOpen();
    }

    /// <summary>Opens the menu from the touch menu button: no refusals, no sound.</summary>
    public void OpenGameMenu()
    {
        if (Mobile) es?.ClearFocus();
        // CloseMenu hides this button again.
        touchBackButton?.SetActive(true);
        menu?.SetActive(true);
        MarkOpen();
    }

    private void MarkOpen()
    {
        UpdateMainStats();
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.gameMenuOpen = true;
        SetInteractable(load, HasSave());
    }

    private bool HasSave() => Scene.Settings.HasKey(SavedSceneKey);

    /// <summary>Closes the menu and the windows that close with it (<see cref="MenuWindows"/>), and clears their flags.</summary>
    public void CloseMenu()
    {
        MenuWindows.CloseAll(this);
        touchBackButton?.SetActive(false);
    }

    /// <summary>Gives focus to <see cref="btn"/>: its object becomes the focused one and its handlers run when that changed.</summary>
    public void SelectFirstButton()
    {
        if (btn is null)
        {
            Scene.Log.Error("GameMenu.SelectFirstButton: no button to focus (btn is empty)");
            return;
        }
        (es ?? Scene.Focus).Select(btn.SceneObject);
    }

    public void PlayButtonSound(int buttonSound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(buttonSound);
    }

    public void ItemConfirmed(bool callItemCondirmed) => itemConfirmed = callItemCondirmed;

    /// <summary>Gives focus to <paramref name="target"/>.</summary>
    private void Focus(Button? target)
    {
        // Stored even when null, so the old target is forgotten while the focus itself stays where
        // it was. The check below keeps a null target from reaching SelectFirstButton's error log.
        btn = target;
        if (target is not null) SelectFirstButton();
    }

    /// <summary>Keyboard and game-pad play give focus to <paramref name="target"/>; touch play clears the focus.</summary>
    private void FocusRule(Button? target)
    {
        // Touch play leaves btn unchanged, whatever the target.
        if (Mobile) (es ?? Scene.Focus).ClearFocus();
        else Focus(target);
    }

    private void ClearFocus() => (es ?? Scene.Focus).ClearFocus();

    /// <summary>Closes a window or prompt and hands control back to the command row.</summary>
    private void ReturnToCommands(SceneObject? window)
    {
        // The commands are enabled before focus moves, so the item command is already usable when
        // it receives it. Focus lands there whichever window was closed.
        window?.SetActive(false);
        SetCommandsInteractable(true);
        FocusRule(item);
    }

    /// <summary>The command row; load only while a saved game exists, so it is never offered without one.</summary>
    private void SetCommandsInteractable(bool interactable)
    {
        SetInteractable(item, interactable);
        SetInteractable(equip, interactable);
        SetInteractable(skills, interactable);
        SetInteractable(status, interactable);
        SetInteractable(options, interactable);
        SetInteractable(load, interactable && HasSave());
        SetInteractable(close, interactable);
        SetInteractable(quit, interactable);
    }
}
