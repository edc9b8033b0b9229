using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// A talking character (or any trigger area): notices the hero's interaction area, starts its
/// conversation on a confirm press or by itself, turns toward the hero, hands out an item and gold,
/// and sets up what the dialog box does at the end (joins, inn, shop, quest and event marks).
/// </summary>
public sealed class DialogStarter : Component, IAreaComponent
{
    public const string FacingColliderTag = "Facing Collider";
    public const int DefaultSaleSlots = 40;

    public int numberOfItemsHeld;
    public int numberOfEquipItemsHeld;
    public SpriteRenderer? headRenderer;
    public SpriteRenderer? bodyRenderer;
    public Picture? headUp;
    public Picture? headDown;
    public Picture? headLeft;
    public Picture? headRight;
    public Picture? bodyUp;
    public Picture? bodyDown;
    public Picture? bodyLeft;
    public Picture? bodyRight;
    public bool saveDefaultRotation;
    public List<Picture> portraits = new();
    public List<string> lines = new();
    public List<string> finalMessage = new();
    private bool canActivate;
    public bool activateOnAwake;
    public bool activateOnButtonPress;
    public bool activateOnEnter;
    public bool waitBeforeActivatingDialog;
    public float waitTime;
    public bool displayName = true;
    public bool addToPartyCharacter2;
    public bool addToPartyCharacter3;
    public bool isInn;
    public int innPrice;
    public bool isShop;
    public List<string> ItemsForSale = new(Enumerable.Repeat("", DefaultSaleSlots));
    public bool receiveItem;
    public Item? item;
    public bool receiveGold;
    public int goldAmount;
    /// <summary>The event marked once the gift (item and gold) has been taken, so it is given once a game; empty gives it on every visit.</summary>
    public string giftEvent = "";
    public string questToMark = "";
    public bool markComplete;
    public string eventToMark = "";
    public bool markEventComplete;

    /// <summary>False when the lines cannot make a conversation; the character then never starts one.</summary>
    private bool hasConversation;
    /// <summary>False when the gift is not an item of the catalogue; it is then never handed out.</summary>
    private bool giftInCatalogue = true;

    public bool CanActivate => canActivate;

    protected override void Awake()
    {
        var problems = new List<string>();
        ConversationCheck.Check(nameof(lines), lines, portraits, required: true, problems);
        ConversationCheck.Check(nameof(finalMessage), finalMessage, portraits, required: isShop || isInn, problems);
        hasConversation = lines.Count > 0;
        Report(problems);
    }

    /// <summary>The catalogue lives with the game manager, which the area's bootstrap makes on the first frame.</summary>
    protected override void Start()
    {
        if (Instance.Exists(GameManager.instance)) CheckCatalogue(GameManager.instance!);
    }

    /// <summary>Reports a gift or a sale that the catalogue lacks; such a gift is then never handed out.</summary>
    public void CheckCatalogue(GameManager game)
    {
        var problems = new List<string>();
        if (receiveItem && item is not null && game.GetItemDetails(item.itemName) is null)
        {
            giftInCatalogue = false;
            problems.Add($"'item' gives '{item.itemName}', which is not in the item catalogue");
        }
        if (giftEvent.Length > 0 && !NamesEvent(game, giftEvent))
            problems.Add($"'{nameof(giftEvent)}' names '{giftEvent}', which is not an event of the game manager's EventManager");
        for (var i = 0; isShop && i < ItemsForSale.Count; i++)
        {
            var name = ItemsForSale[i];
            if (!string.IsNullOrEmpty(name) && game.GetItemDetails(name) is null)
                problems.Add($"'{nameof(ItemsForSale)}' entry {i} '{name}' is not in the item catalogue");
        }
        Report(problems);
    }

    private static bool NamesEvent(GameManager game, string name)
    {
        var registries = new List<EventManager>();
        game.SceneObject.GetComponentsInChildren(registries, includeInactive: true);
        return registries.Exists(registry => registry.events.Contains(name));
    }

    /// <summary>Each problem as one error line naming the area's file and this character.</summary>
    public void Report(List<string> problems)
    {
        var where = Scene.CurrentArea.Length > 0 ? $"content/areas/{Scene.CurrentArea}.tmj: " : "";
        foreach (var problem in problems) Scene.Log.Error($"{where}object '{SceneObject.Path}', DialogStarter: {problem}");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == FacingColliderTag) canActivate = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != FacingColliderTag) return;
        canActivate = false;
        if (!activateOnButtonPress) activateOnEnter = true;
    }

    protected override void Update()
    {
        StartByItself();
        TalkByButton();
    }

    private void StartByItself()
    {
        if (!(activateOnAwake || activateOnEnter) || !canActivate || !WindowsClosed()) return;
        HoldPlayer();
        activateOnEnter = false;
        Begin(byButton: false);
    }

    private void TalkByButton()
    {
        if (!ConfirmPressed() || !canActivate || !WindowsClosed()) return;
        // a scripted scene speaks for itself: the hero's presses do not start other conversations in it
        if (Instance.Exists(GameManager.instance) && (GameManager.instance!.battleActive || GameManager.instance.cutSceneActive)) return;
        HoldPlayer();
        FacePlayer();
        Begin(byButton: true);
    }

    /// <summary>
    /// Starts the conversation unless the dialog box refuses new ones or the wait comes first: the
    /// hand-out, the lines (a press's release is swallowed, a start by itself's is not), the end marks.
    /// </summary>
    private void Begin(bool byButton)
    {
        if (Manager is { dontOpenDialogAgain: true } || !hasConversation) return;
        if (waitBeforeActivatingDialog)
        {
            HoldPlayer();
            StartRoutine(waitCo());
            return;
        }
        HandOut();
        if (byButton) Manager?.ShowDialog(portraits, lines, displayName);
        else Manager?.ShowDialogAuto(portraits, lines, displayName);
        MarkAtEnd();
    }

    /// <summary>
    /// The touch confirm button counts only while the dialog box is closed. A press that clicked a
    /// button (the menu's Close, say) was the window's, so it does not start a conversation as well.
    /// </summary>
    private bool ConfirmPressed() =>
        !Scene.Focus.SubmittedThisFrame
        && (Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy)
            || (Input.GetButtonDown(GameActions.ConfirmTouch) && !WindowFocus.IsActive(Manager?.dialogBox)));

    private static DialogManager? Manager => Instance.Live(DialogManager.instance);

    /// <summary>No conversation starts over the dialog box, the inn window or the game menu.</summary>
    private static bool WindowsClosed() =>
        !WindowFocus.IsActive(Manager?.dialogBox)
        && !(Instance.Exists(Inn.instance) && WindowFocus.IsActive(Inn.instance!.innMenu))
        && !(Instance.Exists(GameMenu.instance) && WindowFocus.IsActive(GameMenu.instance!.menu));

    private static void HoldPlayer()
    {
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.canMove = false;
    }

    /// <summary>Turns head and body to face the hero: the hero facing up sees the character's front.</summary>
    private void FacePlayer()
    {
        if (headRenderer is null || bodyRenderer is null || !Instance.Exists(PlayerController.instance)) return;
        var player = PlayerController.instance!;
        if (player.facingUp) Show(headDown, bodyDown);
        else if (player.facingDown) Show(headUp, bodyUp);
        else if (player.facingLeft) Show(headRight, bodyRight);
        else if (player.facingRight) Show(headLeft, bodyLeft);
    }

    private void Show(Picture? head, Picture? body)
    {
        headRenderer!.Picture = head;
        bodyRenderer!.Picture = body;
    }

    private void HandOut()
    {
        activateOnAwake = false;
        WindowFocus.ShowTouchControls(false);
        if (!GiftTaken())
        {
            var offered = receiveItem || receiveGold;
            // A gift refused for a full bag stays offered, so its event waits until it is taken.
            var refused = receiveItem && !GiveItem();
            if (receiveGold) GiveGold();
            if (offered && !refused) MarkGiftTaken();
        }
        SetUpEnd();
    }

    private bool GiftTaken() =>
        giftEvent.Length > 0 && Instance.Exists(EventManager.instance) && EventManager.instance!.CheckIfComplete(giftEvent);

    private void MarkGiftTaken()
    {
        if (giftEvent.Length > 0 && Instance.Exists(EventManager.instance)) EventManager.instance!.MarkEventComplete(giftEvent);
    }

    /// <summary>Hands out the gift item; false when it was not given (a full bag, an item the catalogue lacks).</summary>
    private bool GiveItem()
    {
        if (!Instance.Exists(GameManager.instance) || !Instance.Exists(Shop.instance)) return false;
        var game = GameManager.instance!;
        var shop = Shop.instance!;
        shop.selectedItem = item;
        numberOfItemsHeld = Bag.CountFilled(game.itemsHeld);
        numberOfEquipItemsHeld = Bag.CountFilled(game.equipItemsHeld);
        if (item is null || !giftInCatalogue) return false;
        if (item.item)
        {
            if (numberOfItemsHeld >= game.itemsHeld.Count)
            {
                BagFull(shop, "item");
                return false;
            }
            Found(GainNotice.ForItem(item));
            game.AddItem(item.itemName);
            receiveItem = false;
        }
        if (!item.offense && !item.defense) return true;
        if (numberOfEquipItemsHeld < game.equipItemsHeld.Count)
        {
            Found(GainNotice.ForItem(item));
            game.AddItem(item.itemName);
            return true;
        }
        BagFull(shop, "equipment");
        return false;
    }

    /// <summary>The got-item label says what was given, and the dialog box shows it once the conversation is over.</summary>
    private static void Found(string message)
    {
        GainNotice.Show(message);
        Manager?.NoticeAtEnd(message);
    }

    private void BagFull(Shop shop, string bag)
    {
        GainNotice.ShowBagFull(shop, item!, bag);
        StartRoutine(shop.PromptCo());
    }

    private void GiveGold()
    {
        Found(GainNotice.ForGold(goldAmount));
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.currentGold += goldAmount;
        receiveGold = false;
    }

    private void SetUpEnd()
    {
        var manager = Manager;
        if (addToPartyCharacter2)
        {
            if (manager is not null) manager.addToPartyCharacter2 = true;
            addToPartyCharacter2 = false;
        }
        if (addToPartyCharacter3)
        {
            if (manager is not null) manager.addToPartyCharacter3 = true;
            addToPartyCharacter3 = false;
        }
        if (isInn && manager is not null)
        {
            manager.isInn = true;
            manager.innPrice = innPrice;
            if (Instance.Exists(Inn.instance)) Inn.instance!.sayGoodBye = finalMessage;
        }
        if (isShop && manager is not null)
        {
            manager.isShop = true;
            if (Instance.Exists(Shop.instance))
            {
                Shop.instance!.itemsForSale = ItemsForSale;
                Shop.instance.sayGoodBye = finalMessage;
            }
        }
    }

    private void MarkAtEnd()
    {
        var manager = Manager;
        if (manager is null) return;
        manager.ShouldActivateQuestAtEnd(questToMark, markComplete);
        if (markEventComplete) manager.ActivateEventAtEnd(eventToMark, true);
    }

    private IEnumerator<Wait?> waitCo()
    {
        yield return Wait.Seconds(waitTime);
        waitBeforeActivatingDialog = false;
    }
}
