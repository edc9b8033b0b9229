using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The one record of the running game: the party, the window flags, the bags, the gold, the
/// difficulty and the options. Every frame it holds the gold for the infinite-gold option and decides
/// from the window flags whether the player may walk.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int InfiniteGoldAmount = 9999;

    public static GameManager? instance;

    public int toolbar;
    public string currentTab = "";
    public SceneObject? character0;
    public SceneObject? character1;
    public SceneObject? character2;
    public List<CharacterStatus> characterStatus = new();

    public bool cutSceneActive;
    public bool gameMenuOpen;
    public bool dialogActive;
    public bool fadingBetweenAreas;
    public bool shopActive;
    public bool battleActive;
    public bool saveMenuActive;
    public bool innActive;
    public bool itemCharChoiceMenu;
    public bool loadPromt;
    public bool quitPromt;
    public bool itemMenu;
    public bool equipMenu;
    public bool statsMenu;
    public bool skillsMenu;
    public bool confirmCanMove;

    public List<Item> existingItems = new();
    public List<string> itemsHeld = new();
    public List<string> equipItemsHeld = new();
    public int currentGold;

    public bool easy;
    public bool normal;
    public bool hard;

    public bool invincible;
    public bool infiniteGold;
    public bool noEncounters;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
        SortItems();
        foreach (var problem in CatalogueCheck.Check(this)) Scene.Log.Error(problem);
    }

    protected override void Update()
    {
        if (infiniteGold) currentGold = InfiniteGoldAmount;
        if (!Instance.Exists(PlayerController.instance)) return;
        var player = PlayerController.instance!;
        player.canMove = !AnyFlagHoldsPlayer();
        confirmCanMove = player.canMove;
    }

    /// <summary>The movement rule: whether any flag that holds the player (<see cref="WindowFlags"/>) is set.</summary>
    public bool AnyFlagHoldsPlayer()
    {
        var flags = WindowFlags.All;
        for (var i = 0; i < flags.Count; i++)
            if (flags[i].HoldsPlayer && flags[i].IsSet(this)) return true;
        return false;
    }

    /// <summary>0 easy, 1 normal, 2 hard: sets that one flag and clears the other two; any other number keeps the difficulty.</summary>
    public void SetDifficulty(int difficulty)
    {
        if (difficulty is < 0 or > 2) return;
        (easy, normal, hard) = (difficulty == 0, difficulty == 1, difficulty == 2);
    }

    /// <summary>The difficulty the rules play: they test easy, normal, hard in turn, so the last flag set wins; -1 when none is.</summary>
    public int Difficulty => hard ? 2 : normal ? 1 : easy ? 0 : -1;

    /// <summary>The first catalogue entry of that name, or null; no log line.</summary>
    public Item? GetItemDetails(string itemToGrab)
    {
        for (var i = 0; i < existingItems.Count; i++)
            if (Instance.Exists(existingItems[i]) && existingItems[i].itemName == itemToGrab) return existingItems[i];
        return null;
    }

    public void SortItems() => Bag.Compact(itemsHeld);

    public void SortEquipItems() => Bag.Compact(equipItemsHeld);

    /// <summary>
    /// Adds one copy of a purchase, a chest's item or a gift to the bag(s) that the kinds of
    /// <see cref="Shop.selectedItem"/> name; callers set it to the item just before. Without a selection
    /// the catalogue entry of the name decides. The shop's purchase button is usable again afterwards.
    /// </summary>
    public void AddItem(string itemToAdd)
    {
        var kinds = SelectedOr(Instance.Exists(Shop.instance) ? Shop.instance!.selectedItem : null, itemToAdd);
        if (kinds is null) Scene.Log.Error(itemToAdd + " Does Not Exist!!");
        if (kinds is { item: true }) AddCopy(itemsHeld, itemToAdd);
        if (kinds is { IsEquipment: true }) AddCopy(equipItemsHeld, itemToAdd);
        if (!Instance.Exists(GameMenu.instance)) return;
        GameMenu.instance!.ShowItems();
        if (GameMenu.instance.buyItemButton is { } buy) buy.Interactable = true;
    }

    /// <summary>Gives back a piece taken off into the first empty slot of the equipment bag.</summary>
    public void EquipItem(string itemToAdd)
    {
        AddCopy(equipItemsHeld, itemToAdd);
        ShowItemList();
    }

    public void AddRewardItem(string itemToAdd)
    {
        AddCopy(itemsHeld, itemToAdd);
        ShowItemList();
    }

    public void AddRewardEquipItem(string itemToAdd) => EquipItem(itemToAdd);

    /// <summary>Takes one copy out of the bag(s) that the kinds of the menu's (or battle's) selected item name.</summary>
    public void RemoveItem(string itemToRemove) =>
        RemoveCopies(itemToRemove, SelectedOr(Instance.Exists(GameMenu.instance) ? GameMenu.instance!.activeItem : null, itemToRemove));

    /// <summary>Takes one sold copy out of the bag(s) that the kinds of the shop's selected item name.</summary>
    public void RemoveSoldItem(string itemToRemove) =>
        RemoveCopies(itemToRemove, SelectedOr(Instance.Exists(Shop.instance) ? Shop.instance!.selectedItem : null, itemToRemove));

    /// <summary>True when any slot of either bag holds the name.</summary>
    public bool HasItem(string searchItem) => Bag.IndexOf(itemsHeld, searchItem) >= 0 || Bag.IndexOf(equipItemsHeld, searchItem) >= 0;

    /// <summary>The selection whose kinds pick the bag; with none, the catalogue entry of the name.</summary>
    private Item? SelectedOr(Item? selected, string name) => Instance.Exists(selected) ? selected : GetItemDetails(name);

    private void RemoveCopies(string name, Item? kinds)
    {
        if (kinds is null)
        {
            Scene.Log.Error("Couldn't find " + name);
            return;
        }
        if (kinds.item && RemoveCopy(itemsHeld, name)) ShowBothLists();
        if (kinds.IsEquipment && RemoveCopy(equipItemsHeld, name)) ShowBothLists();
    }

    private static void ShowItemList()
    {
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.ShowItems();
    }

    private static void ShowBothLists()
    {
        if (!Instance.Exists(GameMenu.instance)) return;
        GameMenu.instance!.ShowItems();
        GameMenu.instance.ShowEquipItems();
    }

    /// <summary>
    /// Puts one copy into the first empty slot. A full bag takes nothing and says nothing (callers check
    /// the room first and tell the player); a name missing from the catalogue is refused with a log line.
    /// </summary>
    private void AddCopy(List<string> bag, string name)
    {
        var slot = Bag.FirstEmpty(bag);
        if (slot < 0) return;
        if (GetItemDetails(name) is null)
        {
            Scene.Log.Error(name + " Does Not Exist!!");
            return;
        }
        bag[slot] = name;
    }

    /// <summary>Empties the first slot holding the name; false with a log line when no slot does.</summary>
    private bool RemoveCopy(List<string> bag, string name)
    {
        var slot = Bag.IndexOf(bag, name);
        if (slot < 0)
        {
            Scene.Log.Error("Couldn't find " + name);
            return false;
        }
        bag[slot] = "";
        return true;
    }
}
