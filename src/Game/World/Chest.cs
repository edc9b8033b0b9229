using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// A chest that gives an item, a piece of equipment or gold once, on a confirm press while the hero
/// stands at it. Its open look is kept across visits and saves by the opened-chest registry, through
/// the two activators that show the open look and hide the closed one.
/// </summary>
public sealed class Chest : InteractionZone
{
    public ChestObjectActivator? openObject;
    public ChestObjectActivator? closedObject;
    public SceneObject? open;
    public SceneObject? closed;
    public string chestID = "";
    public int openSound;
    public int collectSound;
    public int numberOfItemsHeld;
    public int numberOfEquipItemsHeld;
    public bool item;
    public Item? addItem;
    public bool gold;
    public int addGoldAmount;
    private bool isClosed = true;

    public bool IsClosed => isClosed;

    protected override void Awake()
    {
        if (closedObject is not null) closedObject.chestToCheck = chestID;
        if (openObject is null) return;
        openObject.chestToCheck = chestID;
        openObject.activeIfComplete = true;
    }

    // Checked on the first frame: an item named as "@GameManager/Items/…" is set only once the
    // bootstrap has made the game manager, after the area was built.
    protected override void Start()
    {
        if (item && addItem is null) Scene.Log.Error($"{SceneObject.Path}: Chest '{chestID}' holds an item but names none in addItem; it gives no item");
    }

    protected override void Update()
    {
        if (!ConfirmAsked() || !MayOpen() || !Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        var shop = Instance.Live(Shop.instance);
        if (item && shop is not null) shop.selectedItem = addItem;
        numberOfItemsHeld = Bag.CountFilled(game.itemsHeld);
        numberOfEquipItemsHeld = Bag.CountFilled(game.equipItemsHeld);
        if (item && addItem is not null) GiveItem(game, shop);
        if (gold) GiveGold(game);
    }

    private bool ConfirmAsked() =>
        Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy)
        || Input.GetButton(GameActions.ConfirmTouch) || Input.GetButtonUp(GameActions.ConfirmTouch);

    private bool MayOpen() =>
        canActivate && isClosed && !WindowFocus.IsActive(open)
        && !WindowFocus.IsActive(Instance.Exists(DialogManager.instance) ? DialogManager.instance!.dialogBox : null)
        && !WindowFocus.IsActive(Instance.Exists(Inn.instance) ? Inn.instance!.innMenu : null)
        && !WindowFocus.IsActive(Instance.Exists(GameMenu.instance) ? GameMenu.instance!.menu : null)
        && !(Instance.Exists(GameManager.instance) && GameManager.instance!.battleActive);

    /// <summary>An ordinary item needs a free item slot, equipment a free equipment slot; a full bag keeps the chest closed.</summary>
    private void GiveItem(GameManager game, Shop? shop)
    {
        if (addItem!.item)
        {
            if (numberOfItemsHeld < game.itemsHeld.Count) OpenWithItem(game);
            else BagFull(shop, "item");
        }
        if (addItem.offense || addItem.defense)
        {
            if (numberOfEquipItemsHeld < game.equipItemsHeld.Count) OpenWithItem(game);
            else BagFull(shop, "equipment");
        }
    }

    private void OpenWithItem(GameManager game)
    {
        var found = addItem!;
        Open(GainNotice.ForItem(found));
        game.AddItem(found.itemName);
        Finish();
    }

    private void GiveGold(GameManager game)
    {
        Open(GainNotice.ForGold(addGoldAmount));
        game.currentGold += addGoldAmount;
        Finish();
    }

    private void Open(string foundMessage)
    {
        isClosed = false;
        GainNotice.Show(foundMessage);
        StartRoutine(gotItemMessageCo());
        open?.SetActive(true);
        closed?.SetActive(false);
    }

    private void Finish()
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(openSound);
        if (Instance.Exists(ChestManager.instance)) ChestManager.instance!.MarkChestOpened(chestID);
    }

    private void BagFull(Shop? shop, string bag)
    {
        if (shop is null) return;
        GainNotice.ShowBagFull(shop, addItem!, bag);
        StartRoutine(shop.PromptCo());
    }

    /// <summary>Half a second after opening, the found message shows with its sound for 2.5 seconds.</summary>
    public IEnumerator<Wait?> gotItemMessageCo() => GainNotice.ShowCo(collectSound);
}
