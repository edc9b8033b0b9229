using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The item and equipment windows: the list of a bag, the detail area, the member choice an item is
/// used on or given to, and the discard prompt. While an entry is selected on keyboard play the list
/// is locked on it and the use button is interactable; that flag is the window's selected state.
/// </summary>
public sealed partial class GameMenu
{
    public const string UseCaption = "Use";
    public const string EquipCaption = "Equip";
    public const string DiscardOffer = "1x ";

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public void OpenItemWindow()
    {
        CloseReadOnlyWindows();
        PrepareList(useItemButton, discardItemButton);
        RefreshList(itemButtonsB, HeldBag(items: true));
        itemWindow?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.itemMenu = true;
        ShowItems();
        ClearFocus();
        Focus(itemMenuItem0);
    }

    public void OpenEquipWindow()
    {
        CloseReadOnlyWindows();
        PrepareList(useEquipItemButton, discardEquipItemButton);
        RefreshList(equipItemButtonsB, HeldBag(items: false));
        equipWindow?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.equipMenu = true;
        EquipStatsChar();
        UpdateMainStats();
        ShowEquipItems();
        Focus(equipMenuItem0);
    }

    /// <summary>Steps shared by both windows' opening and by a discard: nothing selected, commands locked.</summary>
    private void PrepareList(Button? use, Button? discard)
    {
        customNav = NavigationMode.Automatic;
        buttonValue = 0;
        SetCommandsInteractable(false);
        if (Mobile) return;
        SetInteractable(use, false);
        SetInteractable(discard, false);
    }

    /// <summary>
    /// Filled slots can be reached and clicked; empty ones can neither, so navigation skips them. The bag
    /// is compacted first, so the flags match the captions that the list shows.
    /// </summary>
    private void RefreshList(List<Button> buttons, List<string> bag)
    {
        Bag.Compact(bag);
        SetAllInteractable(buttons, true);
        for (var j = 0; j < buttons.Count; j++)
        {
            if (Bag.IsFilled(bag, j)) buttons[j].Navigation = customNav;
            else buttons[j].Interactable = false;
        }
    }

    /// <summary>Compacts the item bag and writes each list button's slot number and caption.</summary>
    public void ShowItems()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        GameManager.instance!.SortItems();
        Label(itemButtons, hilightedItemButtons, GameManager.instance.itemsHeld);
    }

    /// <summary>Compacts the equipment bag and writes each list button's slot number and caption.</summary>
    public void ShowEquipItems()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        GameManager.instance!.SortEquipItems();
        Label(equipItemButtons, hilightedEquipItemButtons, GameManager.instance.equipItemsHeld);
    }

    private static void Label(List<ItemButton> buttons, List<ReadHilightedButton> readers, List<string> bag)
    {
        var game = GameManager.instance!;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].buttonValue = i;
            if (i < readers.Count) readers[i].buttonValue = i;
            var caption = Bag.IsFilled(bag, i) ? game.GetItemDetails(bag[i])?.itemName ?? "" : "";
            Write(buttons[i].amountText, caption);
        }
    }

    public void SelectItem(Item? newItem)
    {
        if (newItem is null)
        {
            activeItem = null;
            itemSelected = false;
            Write(itemName, "");
            Write(itemDescription, "");
            Tint(itemSprite, Hidden);
            return;
        }
        activeItem = newItem;
        itemSelected = true;
        WriteUseCaption(useButtonText, newItem);
        Write(itemName, newItem.itemName);
        Write(itemDescription, newItem.description);
        ShowPicture(itemSprite, newItem);
    }

    public void SelectEquipItem(Item? newItem)
    {
        if (newItem is not null)
        {
            activeItem = newItem;
            WriteUseCaption(equipUseButtonText, newItem);
            Write(equipItemName, newItem.itemName);
            Write(equipItemDescription, newItem.description);
            ShowPicture(equipItemSprite, newItem);
        }
        if (activeItem is not null) return;
        itemSelected = false;
        Write(equipItemName, "");
        Write(equipItemDescription, "");
    }

    /// <summary>"Use" for an item, "Equip" for a weapon or armour; an item of neither kind keeps the caption.</summary>
    private static void WriteUseCaption(Text? caption, Item item)
    {
        if (item.item) Write(caption, UseCaption);
        if (item.offense || item.defense) Write(caption, EquipCaption);
    }

    public void UpdateItemDetailsOnHilighted(Item? newItem)
    {
        activeItem = newItem;
        Write(itemName, newItem?.itemName ?? "");
        Write(itemDescription, newItem?.description ?? "");
        if (itemSprite is not null) itemSprite.Picture = newItem?.itemSprite;
    }

    public void UpdateNoHilightedButton()
    {
        activeItem = null;
        SelectItem(null);
    }

    /// <summary>The item window's use button: locks the list and asks which member the item is for.</summary>
    public void OpenItemCharChoice()
    {
        if (activeItem is not null)
        {
            SetAllInteractableExcept(itemButtonsB, buttonValue);
            SetAllInteractable(equipItemButtonsB, false);
        }
        if (!Mobile)
        {
            SetInteractable(useItemButton, false);
            SetInteractable(discardItemButton, false);
        }
        if (activeItem is null) return;
        OpenCharChoice(itemCharChoiceMenu, selectP1, itemCharChoiceNames);
    }

    /// <summary>The equipment window's use button: locks the list and asks which member is to wear the piece.</summary>
    public void OpenEquipCharChoice()
    {
        if (!Mobile)
        {
            SetInteractable(useEquipItemButton, false);
            SetInteractable(discardEquipItemButton, false);
        }
        if (activeItem is not null)
        {
            SetAllInteractable(itemButtonsB, false);
            SetAllInteractableExcept(equipItemButtonsB, buttonValue);
        }
        if (activeItem is null) return;
        OpenCharChoice(equipCharChoiceMenu, selectEquipP1, equipCharChoiceNames);
    }

    /// <summary>Shows a member choice with a button for each present member, named from the party records.</summary>
    private void OpenCharChoice(SceneObject? choice, Button? first, List<Text> names)
    {
        choice?.SetActive(true);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.itemCharChoiceMenu = true;
        FocusRule(first);
        var party = Instance.Exists(GameManager.instance) ? GameManager.instance!.characterStatus : playerStats;
        for (var i = 0; i < names.Count; i++)
        {
            var member = i < party.Count ? party[i] : null;
            if (Instance.Exists(member)) names[i].Content = member!.characterName;
            names[i].SceneObject.Parent?.SetActive(IsPresent(member));
        }
        itemConfirmed = false;
    }

    public void CloseItemCharChoice()
    {
        itemCharChoiceMenu?.SetActive(false);
        itemCharChoiceButton1?.SetActive(false);
        itemCharChoiceButton2?.SetActive(false);
        itemCharChoiceButton3?.SetActive(false);
    }

    public void CloseEquipCharChoice()
    {
        equipCharChoiceMenu?.SetActive(false);
        equipCharChoiceButton1?.SetActive(false);
        equipCharChoiceButton2?.SetActive(false);
        equipCharChoiceButton3?.SetActive(false);
        Focus(equipMenuItem0);
    }

    /// <summary>A member button of either choice: the item's own rule applies it or refuses with a sound.</summary>
    public void UseItem(int selectChar) => activeItem?.Use(selectChar);

    /// <summary>After an item took hold: the choices close, panels and lists are rebuilt, the first entry takes focus.</summary>
    public void CompleteUseItem()
    {
        SetAllInteractable(itemButtonsB, true);
        SetAllInteractable(equipItemButtonsB, true);
        CloseItemCharChoice();
        CloseEquipCharChoice();
        UpdateMainStats();
        EquipStatsChar();
        itemConfirmed = false;
        ReopenOpenWindow();
        FocusFirstEntry();
        ClearSelectionWhenGone();
    }

    /// <summary>A discard button: asks whether to throw one unit of the selected item away.</summary>
    public void DiscardPrompt()
    {
        if (activeItem is null) return;
        SetAllInteractableExcept(itemButtonsB, buttonValue);
        SetAllInteractable(equipItemButtonsB, false);
        Write(discardItemText, DiscardOffer + activeItem.itemName);
        discardPrompt?.SetActive(true);
        FocusRule(discardNo);
    }

    /// <summary>The discard prompt's confirm button: one unit leaves the bag.</summary>
    public void DiscardItem()
    {
        LeaveDiscardPrompt();
        if (activeItem is not null)
        {
            GameManager.instance?.RemoveItem(activeItem.itemName);
            FocusFirstEntry();
            ClearSelectionWhenGone();
        }
        ReopenOpenWindow();
    }

    /// <summary>The discard prompt's decline button (and cancel): back to the list, nothing removed.</summary>
    public void CloseDiscardPrompt()
    {
        LeaveDiscardPrompt();
        ReopenOpenWindow();
        SelectFirstButton();
    }

    private void LeaveDiscardPrompt()
    {
        SetAllInteractable(itemButtonsB, true);
        SetAllInteractable(equipItemButtonsB, true);
        PrepareList(useItemButton, discardItemButton);
        if (IsActive(itemWindow)) RefreshList(itemButtonsB, HeldBag(items: true));
        if (IsActive(equipWindow)) RefreshList(equipItemButtonsB, HeldBag(items: false));
        discardPrompt?.SetActive(false);
    }

    private void ReopenOpenWindow()
    {
        if (IsActive(itemWindow)) OpenItemWindow();
        if (IsActive(equipWindow)) OpenEquipWindow();
    }

    private void FocusFirstEntry()
    {
        if (IsActive(itemWindow)) Focus(itemMenuItem0);
        if (IsActive(equipWindow)) Focus(equipMenuItem0);
    }

    /// <summary>When the last unit is gone the detail area is cleared.</summary>
    private void ClearSelectionWhenGone()
    {
        if (activeItem is null || !Instance.Exists(GameManager.instance)) return;
        if (!GameManager.instance!.HasItem(activeItem.itemName)) SelectItem(null);
    }

    private static List<string> HeldBag(bool items)
    {
        if (!Instance.Exists(GameManager.instance)) return new List<string>();
        return items ? GameManager.instance!.itemsHeld : GameManager.instance!.equipItemsHeld;
    }

    private static void Tint(Image? image, Color color)
    {
        if (image is not null) image.Color = color;
    }

    private static void ShowPicture(Image? image, Item item)
    {
        if (image is null) return;
        image.Color = Shown;
        image.Picture = item.itemSprite;
    }
}
