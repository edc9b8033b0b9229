using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The shop window, opened at the end of a shopkeeper's conversation: the gold, tabs for buying,
/// selling items and selling equipment, a list and a confirmation prompt for each, and the
/// shopkeeper's farewell when it closes. Two of its members serve the whole game:
/// <see cref="selectedItem"/>, the item being chosen or added (its kinds tell the bags which one to
/// fill), and the gold prompt, the short notice panel that chests, gifts, rewards and the shop show a
/// line in for 1.5 seconds. It sits on an object that stays active, so its routines outlive its panels.
/// </summary>
public sealed class Shop : Component, IWindowHolder
{
    public const float PromptSeconds = 1.5f;
    public const int RefusalSound = 3;
    public const string NotEnoughGold = "Not enough gold!";
    public const string InventoryFull = "Your invontory is full!";

    /// <summary>The chosen tab's colour (34, 59, 84); the sell-items tab shows it half transparent.</summary>
    public static readonly Color TabHighlight = new(34f / 255f, 59f / 255f, 84f / 255f, 1f);

    public static Shop? instance;

    private static readonly PriceTexts BuyFor = new("Buy for ", "g?");
    private static readonly PriceTexts SellFor = new("Sell for ", "g?");

    public Item? selectedItem;
    /// <summary>The sound of gold changing hands in a sale or a purchase (-1 for none).</summary>
    public int tradeSound = -1;
    public SceneObject? goldprompt;
    public Text? promptText;

    private NavigationMode customNav;
    public SceneObject? shopMenu;
    public SceneObject? buyMenu;
    public SceneObject? sellMenu;
    public SceneObject? sellEquipItemsMenu;
    public SceneObject? buyPrompt;
    public SceneObject? sellPrompt;
    public SceneObject? sellEquipItemsPrompt;
    public SceneObject? noBuyItemButton;
    public SceneObject? noSellItemButton;
    public SceneObject? noSellEquipItemButton;
    public Text? goldText;
    public List<ItemButton> buyItemButtons = new();
    public List<ItemButton> sellItemButtons = new();
    public List<ItemButton> sellEquipItemButtons = new();
    public List<Button> buyItemButtonsB = new();
    public Text? buyItemName;
    public Text? buyItemDescription;
    public Text? buyItemPrice;
    public Text? sellItemName;
    public Text? sellItemDescription;
    public Text? sellItemPrice;
    public Text? sellEquipItemName;
    public Text? sellEquipItemDescription;
    public Text? sellEquipItemPrice;
    public List<ReadHilightedButton> hilightedBuyItemButtons = new();
    public List<ReadHilightedButton> hilightedSellItemButtons = new();
    public List<ReadHilightedButton> hilightedSellEquipItemButtons = new();
    public Image? buyItemSprite;
    public Image? sellItemSprite;
    public Image? sellEquipItemSprite;
    public int numberOfItemsHeld;
    public int numberOfEquipItemsHeld;
    public List<string> itemsForSale = new();
    public List<string> sayGoodBye = new();

    /// <summary>The shop's windows; a cancel press takes the first back step whose prompt is open.</summary>
    private static readonly WindowTable<Shop> ShopWindows = new WindowTable<Shop>()
        .Window(s => s.goldprompt)
        .Window(s => s.shopMenu, WindowFlags.ShopActive, WindowRole.ClosesWithHolder)
        .Window(s => s.buyMenu, role: WindowRole.Open | WindowRole.ClosesWithHolder)
        .Window(s => s.sellMenu, role: WindowRole.Open | WindowRole.ClosesWithHolder)
        .Window(s => s.sellEquipItemsMenu, role: WindowRole.Open | WindowRole.ClosesWithHolder)
        .Window(s => s.buyPrompt, back: (s, _) => s.BackFromBuyPrompt())
        .Window(s => s.sellPrompt, back: (s, _) => BackFromPrompt(s.sellPrompt, Menu?.sellMenuItem0))
        .Window(s => s.sellEquipItemsPrompt, back: (s, _) => BackFromPrompt(s.sellEquipItemsPrompt, Menu?.sellMenuEquipItem0));

    protected override void Start() => instance = this;

    /// <summary>
    /// Shows the gold prompt for 1.5 seconds. Callers write <see cref="promptText"/> and start this as a
    /// routine of their own component; each start runs its own routine, so an earlier one may hide a later message.
    /// </summary>
    public IEnumerator<Wait?> PromptCo()
    {
        goldprompt?.SetActive(true);
        yield return Wait.Seconds(PromptSeconds);
        goldprompt?.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/> in the gold prompt for a moment, as a routine of the shop itself.</summary>
    public void ShowNotice(string message)
    {
        SetText(promptText, message);
        StartRoutine(PromptCo());
    }

    public void CollectWindows(HashSet<SceneObject> windows) => ShopWindows.Collect(this, windows);

    public void OpenShop()
    {
        shopMenu?.SetActive(true);
        WindowFocus.ShowTouchControls(false);
        if (!WindowFocus.Mobile) WindowFocus.Give(Menu?.buyButton);
        if (Game is { } game) game.shopActive = true;
        ShowGold();
    }

    /// <summary>Bound to the exit button: the window closes and the shopkeeper says good-bye.</summary>
    public void CloseShop()
    {
        if (Instance.Exists(DialogManager.instance)) DialogManager.instance!.isShop = false;
        ShopWindows.CloseAll(this);
        if (!Instance.Exists(DialogManager.instance)) return;
        DialogManager.instance!.SayGoodBye(sayGoodBye, true);
        DialogManager.instance.dontOpenDialogAgain = true;
    }

    public void OpenBuyMenu()
    {
        var menu = Menu;
        ColourTabs(buy: TabHighlight, sellItems: Color.White, sellEquipment: Color.White);
        LockTabsInKeyboardPlay();
        if (WindowFocus.Mobile) noBuyItemButton?.SetActive(false);
        if (buyItemButtons.Count > 0) buyItemButtons[0].Press();
        buyMenu?.SetActive(true);
        sellMenu?.SetActive(false);
        sellEquipItemsMenu?.SetActive(false);
        if (WindowFocus.Mobile) buyPrompt?.SetActive(true);
        WindowFocus.Give(menu?.buyMenuItem0);
        for (var i = 0; i < buyItemButtons.Count; i++)
        {
            NumberSlot(buyItemButtons, hilightedBuyItemButtons, i);
            var onSale = ItemForSale(i);
            if (onSale is not null) SetNavigation(At(buyItemButtonsB, i));
            else WindowFocus.SetInteractable(At(menu?.buyItemButtons, i), false);
            Caption(buyItemButtons[i], onSale is null ? "" : onSale.itemName + " - " + onSale.price + "g");
        }
    }

    public void OpenSellMenu()
    {
        ColourTabs(buy: Color.White, sellItems: TabHighlight.WithAlpha(0.5f), sellEquipment: Color.White);
        LockTabsInKeyboardPlay();
        if (WindowFocus.Mobile) noSellItemButton?.SetActive(false);
        if (sellItemButtons.Count > 0) sellItemButtons[0].Press();
        buyMenu?.SetActive(false);
        sellMenu?.SetActive(true);
        sellEquipItemsMenu?.SetActive(false);
        if (WindowFocus.Mobile) sellPrompt?.SetActive(true);
        WindowFocus.Give(Menu?.sellMenuItem0);
        ShowSellItems();
    }

    /// <summary>As the sell-items tab; its prompt opens only when a slot is pressed, in touch play too.</summary>
    public void OpenSellEquipItemsMenu()
    {
        ColourTabs(buy: Color.White, sellItems: Color.White, sellEquipment: TabHighlight);
        LockTabsInKeyboardPlay();
        if (WindowFocus.Mobile) noSellEquipItemButton?.SetActive(false);
        if (sellEquipItemButtons.Count > 0) sellEquipItemButtons[0].Press();
        buyMenu?.SetActive(false);
        sellMenu?.SetActive(false);
        sellEquipItemsMenu?.SetActive(true);
        WindowFocus.Give(Menu?.sellMenuEquipItem0);
        ShowSellEquipItems();
    }

    public void SelectBuyItem(Item? buyItem)
    {
        selectedItem = buyItem;
        if (buyItem is null) return;
        SetText(buyItemName, buyItem.itemName);
        SetText(buyItemDescription, buyItem.description);
        SetText(buyItemPrice, BuyFor.For(buyItem.price));
        ShowPicture(buyItemSprite, buyItem);
    }

    /// <summary>Shows the item in the detail area of the open sell list; none clears the labels and keeps the picture.</summary>
    public void SelectSellItem(Item? newItem)
    {
        if (WindowFocus.IsActive(sellMenu)) ShowForSale(newItem, sellItemName, sellItemDescription, sellItemPrice, sellItemSprite);
        if (WindowFocus.IsActive(sellEquipItemsMenu)) ShowForSale(newItem, sellEquipItemName, sellEquipItemDescription, sellEquipItemPrice, sellEquipItemSprite);
    }

    /// <summary>The buy prompt's confirm: one copy, when the gold and the bag allow it.</summary>
    public void BuyItem()
    {
        var game = Game;
        if (game is null) return;
        numberOfItemsHeld = Bag.CountFilled(game.itemsHeld);
        numberOfEquipItemsHeld = Bag.CountFilled(game.equipItemsHeld);
        WindowFocus.SetInteractable(Menu?.buyItemButton, false);
        if (selectedItem is not null) Buy(game, selectedItem);
        ShowGold();
        if (!WindowFocus.Mobile) CloseBuyPrompt();
        RefreshBuyButtons();
    }

    public void CloseBuyPrompt()
    {
        if (!WindowFocus.Mobile) buyPrompt?.SetActive(false);
        WindowFocus.Give(Menu?.buyMenuItem0);
        RefreshBuyButtons();
    }

    /// <summary>
    /// Either sell prompt's confirm: one copy sold and the list drawn again. The prompt stays for the
    /// next copy; once the last copy is gone it has nothing left to sell and gives way (see <see cref="LeaveSoldOutPrompt"/>).
    /// </summary>
    public void SellItem()
    {
        var game = Game;
        if (game is null) return;
        if (selectedItem is not null)
        {
            game.currentGold += selectedItem.sellPrice;
            game.RemoveSoldItem(selectedItem.itemName);
            World.AudioManager.Play(tradeSound);
        }
        ShowGold();
        if (WindowFocus.IsActive(sellMenu)) ShowSellItems();
        if (WindowFocus.IsActive(sellEquipItemsMenu)) ShowSellEquipItems();
        if (selectedItem is null || game.HasItem(selectedItem.itemName)) return;
        SelectSellItem(null);
        LeaveSoldOutPrompt();
    }

    public void CloseSellPromt()
    {
        if (WindowFocus.IsActive(sellMenu))
        {
            if (!WindowFocus.Mobile) sellPrompt?.SetActive(false);
            WindowFocus.Give(Menu?.sellMenuItem0);
        }
        if (!WindowFocus.IsActive(sellEquipItemsMenu)) return;
        if (!WindowFocus.Mobile) sellEquipItemsPrompt?.SetActive(false);
        WindowFocus.Give(Menu?.sellMenuEquipItem0);
    }

    /// <summary>
    /// After the last copy is sold: keyboard play closes the prompt and goes back to the list, as the
    /// decline does; in touch play, where the prompt is the list's detail panel, it shows the list's first
    /// entry instead, and closes when the bag has nothing left.
    /// </summary>
    private void LeaveSoldOutPrompt()
    {
        if (!WindowFocus.Mobile)
        {
            CloseSellPromt();
            return;
        }
        var list = WindowFocus.IsActive(sellMenu) ? sellItemButtons : sellEquipItemButtons;
        if (list.Count > 0) list[0].Press();
    }

    /// <summary>The cancel key walks back one level a press: prompt, then list, and ends on the exit button.</summary>
    protected override void Update()
    {
        if (!Input.GetButtonDown(GameActions.CanclePC) && !Input.GetButtonDown(GameActions.CancleJoy)) return;
        if (WindowFocus.IsActive(shopMenu)) World.AudioManager.Play(RefusalSound);
        WalkBack();
        if (WindowFocus.IsActive(shopMenu) && !AnyListOpen()) WindowFocus.Give(Menu?.exitShopButton);
    }

    /// <summary>Back out of the open prompt; with none, the lists close and the tabs are free again.</summary>
    private void WalkBack()
    {
        if (ShopWindows.WalkBackOne(this, fromKey: true)) return;
        buyMenu?.SetActive(false);
        sellMenu?.SetActive(false);
        sellEquipItemsMenu?.SetActive(false);
        ColourTabs(Color.White, Color.White, Color.White);
        SetTabsInteractable(true);
    }

    private void BackFromBuyPrompt()
    {
        var menu = Menu;
        buyPrompt!.SetActive(false);
        WindowFocus.Give(menu?.buyMenuItem0);
        for (var i = 0; i < buyItemButtons.Count; i++)
        {
            NumberSlot(buyItemButtons, hilightedBuyItemButtons, i);
            var filled = ItemForSale(i) is not null;
            if (filled) SetNavigation(At(buyItemButtonsB, i));
            WindowFocus.SetInteractable(At(menu?.buyItemButtons, i), filled);
        }
    }

    private static void BackFromPrompt(SceneObject? prompt, Button? list)
    {
        prompt!.SetActive(false);
        WindowFocus.Give(list);
    }

    private void Buy(GameManager game, Item wanted)
    {
        if (game.currentGold < wanted.price)
        {
            Refuse(NotEnoughGold);
            return;
        }
        if (wanted.item) BuyInto(game, wanted, game.itemsHeld.Count, ref numberOfItemsHeld);
        if (wanted.offense || wanted.defense) BuyInto(game, wanted, game.equipItemsHeld.Count, ref numberOfEquipItemsHeld);
    }

    private void BuyInto(GameManager game, Item wanted, int capacity, ref int held)
    {
        if (held >= capacity)
        {
            Refuse(InventoryFull);
            return;
        }
        game.currentGold -= wanted.price;
        game.AddItem(wanted.itemName);
        held++;
        World.AudioManager.Play(tradeSound);
    }

    /// <summary>
    /// A refusal in the gold prompt. The confirm button, taken away at the start of the purchase, comes
    /// back: only an added item would bring it back otherwise, and the prompt would stay dead.
    /// </summary>
    private void Refuse(string message)
    {
        World.AudioManager.Play(RefusalSound);
        ShowNotice(message);
        WindowFocus.SetInteractable(Menu?.buyItemButton, true);
    }

    /// <summary>Buy list buttons of filled slots can be chosen again, those of empty slots cannot.</summary>
    private void RefreshBuyButtons()
    {
        var buttons = Menu?.buyItemButtons;
        if (buttons is null) return;
        for (var i = 0; i < buttons.Count; i++) buttons[i].Interactable = ItemForSale(i) is not null;
    }

    private void ShowSellItems()
    {
        var game = Game;
        if (game is null) return;
        game.SortItems();
        ShowSellList(game.itemsHeld, sellItemButtons, hilightedSellItemButtons, Menu?.sellItemButtons);
    }

    private void ShowSellEquipItems()
    {
        var game = Game;
        if (game is null) return;
        game.SortEquipItems();
        ShowSellList(game.equipItemsHeld, sellEquipItemButtons, hilightedSellEquipItemButtons, Menu?.sellEquipItemButtons);
    }

    private void ShowSellList(List<string> bag, List<ItemButton> buttons, List<ReadHilightedButton> readers, List<Button>? widgets)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var widget = At(widgets, i);
            WindowFocus.SetInteractable(widget, true);
            NumberSlot(buttons, readers, i);
            var held = Bag.IsFilled(bag, i) ? Game!.GetItemDetails(bag[i]) : null;
            if (held is not null) SetNavigation(widget);
            else WindowFocus.SetInteractable(widget, false);
            Caption(buttons[i], held is null ? "" : held.itemName + " - " + held.sellPrice + "g");
        }
    }

    private void ShowForSale(Item? item, Text? name, Text? description, Text? price, Image? picture)
    {
        selectedItem = item;
        SetText(name, item?.itemName ?? "");
        SetText(description, item?.description ?? "");
        SetText(price, item is null ? "" : SellFor.For(item.sellPrice));
        if (item is not null) ShowPicture(picture, item);
    }

    /// <summary>The item's picture, opaque: a picture hidden for an empty slot shows again.</summary>
    private static void ShowPicture(Image? picture, Item item)
    {
        if (picture is null) return;
        picture.Picture = item.itemSprite;
        picture.Color = Color.White;
    }

    /// <summary>
    /// The catalogue item of sale slot <paramref name="slot"/>, or null for an empty slot. A name that is
    /// not in the catalogue counts as empty (its shopkeeper reports it), so it can never be bought.
    /// </summary>
    private Item? ItemForSale(int slot)
    {
        if (!Bag.IsFilled(itemsForSale, slot) || Game is not { } game) return null;
        return game.GetItemDetails(itemsForSale[slot]);
    }

    private void ShowGold()
    {
        if (Game is { } game) SetText(goldText, game.currentGold + "g");
    }

    private void ColourTabs(Color buy, Color sellItems, Color sellEquipment)
    {
        var menu = Menu;
        Tint(menu?.buyButton, buy);
        Tint(menu?.sellItemButton, sellItems);
        Tint(menu?.sellEquipItemButton, sellEquipment);
    }

    private static void Tint(Button? tab, Color colour)
    {
        if (tab?.GetComponent<Image>() is { } image) image.Color = colour;
    }

    /// <summary>In keyboard play the player leaves a list only by the cancel key.</summary>
    private void LockTabsInKeyboardPlay()
    {
        if (!WindowFocus.Mobile) SetTabsInteractable(false);
    }

    private void SetTabsInteractable(bool interactable)
    {
        var menu = Menu;
        WindowFocus.SetInteractable(menu?.buyButton, interactable);
        WindowFocus.SetInteractable(menu?.sellItemButton, interactable);
        WindowFocus.SetInteractable(menu?.sellEquipItemButton, interactable);
        WindowFocus.SetInteractable(menu?.exitShopButton, interactable);
    }

    private bool AnyListOpen() => ShopWindows.AnyOpen(this);

    private void SetNavigation(Button? button)
    {
        if (button is null) return;
        customNav = NavigationMode.Automatic;
        button.Navigation = customNav;
    }

    private static void NumberSlot(List<ItemButton> buttons, List<ReadHilightedButton> readers, int slot)
    {
        buttons[slot].buttonValue = slot;
        if (slot < readers.Count) readers[slot].buttonValue = slot;
    }

    private static void Caption(ItemButton button, string caption) => SetText(button.amountText, caption);

    private static void SetText(Text? label, string content)
    {
        if (label is not null) label.Content = content;
    }

    private static T? At<T>(List<T>? list, int index) where T : class => list is not null && index < list.Count ? list[index] : null;

    private static GameManager? Game => Instance.Live(GameManager.instance);

    private static GameMenu? Menu => Instance.Live(GameMenu.instance);
}
