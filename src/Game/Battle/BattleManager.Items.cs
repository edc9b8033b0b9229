using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

public sealed partial class BattleManager
{
    public const string UseCaption = "Use";
    public const string EquipCaption = "Equip";

    /// <summary>Opens the item window over the packed inventory; empty slots cannot be pressed.</summary>
    public void ShowItems()
    {
        if (commandUnderway) return;
        var game = Instance.Live(GameManager.instance);
        game?.SortItems();
        itemMenu?.SetActive(true);
        SetCommandsInteractable(false);
        customNav = NavigationMode.Automatic;
        for (var i = 0; i < itemButtonsB.Count; i++) SetInteractable(itemButtonsB[i], true);
        for (var i = 0; i < Math.Max(itemButtons.Count, itemButtonsB.Count); i++)
        {
            var slot = game is not null && i < game.itemsHeld.Count ? game.itemsHeld[i] ?? "" : "";
            if (i < itemButtons.Count && itemButtons[i] is { } listButton)
            {
                listButton.buttonValue = i;
                if (listButton.amountText is not null) listButton.amountText.Content = slot;
            }
            if (i < hilightedBattleItem.Count && hilightedBattleItem[i] is { } reader) reader.buttonValue = i;
            if (i >= itemButtonsB.Count || itemButtonsB[i] is not { } button) continue;
            if (slot.Length > 0) button.Navigation = customNav;
            else button.Interactable = false;
        }
        GiveFocus(itemButton0);
    }

    /// <summary>Shows an item in the item window's detail area and makes it the battle's chosen item.</summary>
    public void SelectBattleItem(Item newItem)
    {
        activeItem = newItem;
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.activeItem = newItem;
        if (battleUseButtonText is not null)
        {
            if (newItem.item) battleUseButtonText.Content = UseCaption;
            if (newItem.IsEquipment) battleUseButtonText.Content = EquipCaption;
        }
        if (battleItemName is not null) battleItemName.Content = newItem.itemName;
        if (battleItemDescription is not null) battleItemDescription.Content = newItem.description;
        if (itemSprite is not null) itemSprite.Picture = newItem.itemSprite;
    }

    /// <summary>Opens the member choice for the chosen item; only that item's button stays lit.</summary>
    public void OpenItemCharChoice()
    {
        var game = Instance.Live(GameManager.instance);
        var slots = game?.itemsHeld.Count ?? 0;
        for (var i = 0; i < slots && i < itemButtonsB.Count; i++)
            if (i != buttonValue) SetInteractable(itemButtonsB[i], false);
        OpenMemberChoice();
    }

    /// <summary>Opens the member choice with a button for each member in the party, for an item or a restoring move.</summary>
    private void OpenMemberChoice()
    {
        if (!IsTouchPlay()) GiveFocus(targetCharacterButton1);
        targetCharacterMenu?.SetActive(true);
        var game = Instance.Live(GameManager.instance);
        if (game is null) return;
        for (var i = 0; i < targetCharacterName.Count; i++)
        {
            if (targetCharacterName[i] is not { } label || i >= game.characterStatus.Count) continue;
            var member = game.characterStatus[i];
            label.Content = member.characterName;
            label.SceneObject.Parent?.SetActive(Instance.Exists(member) && member.SceneObject.ActiveInHierarchy);
        }
    }

    public void CloseItemCharChoice() => targetCharacterMenu?.SetActive(false);

    /// <summary>Uses the chosen item on party member <paramref name="selectChar"/>; when it took effect the turn passes a second later.</summary>
    public void UseItem(int selectChar)
    {
        if (commandUnderway) return;
        selectCharForItem = selectChar;
        if (activeItem is null) return;
        activeItem.UseBattleItem(selectChar);
        battleMenu?.SetActive(false);
        SetCommandsInteractable(true);
        if (!usable) return;
        commandUnderway = true;
        StartRoutine(DelayItemCo());
        if (selectChar >= 0 && selectChar < activeBattlers.Count) activeBattlers[selectChar].ShowAlive();
        usable = false;
    }

    /// <summary>A second after an item took effect its amount floats over the member and the turn passes.</summary>
    public IEnumerator<Wait?> DelayItemCo()
    {
        yield return Wait.Seconds(1f);
        if (selectCharForItem >= 0 && selectCharForItem < activeBattlers.Count && activeItem is not null)
            ShowNumber(activeBattlers[selectCharForItem], activeItem.amountToChange);
        NextTurn();
    }

    /// <summary>A battle item list button was pressed: its slot is remembered and a filled slot's item is chosen, focus going to the use button.</summary>
    public void PressListButton(int slot)
    {
        buttonValue = slot;
        var game = Instance.Live(GameManager.instance);
        if (game is null || !Bag.IsFilled(game.itemsHeld, slot)) return;
        if (IsTouchPlay()) Scene.Focus.ClearFocus();
        else GiveFocus(useItemButton);
        if (game.GetItemDetails(game.itemsHeld[slot]) is { } chosen) SelectBattleItem(chosen);
    }

    /// <summary>A battle item list button took focus: its item is shown, or "No items!" for an empty slot.</summary>
    public void FocusListButton(int slot)
    {
        buttonValue = slot;
        var game = Instance.Live(GameManager.instance);
        if (game is not null && Bag.IsFilled(game.itemsHeld, slot) && game.GetItemDetails(game.itemsHeld[slot]) is { } shown)
        {
            if (itemSprite is not null) itemSprite.Color = Color.White;
            SelectBattleItem(shown);
            return;
        }
        if (battleItemName is not null) battleItemName.Content = ReadHilightedButton.NoItems;
        if (battleItemDescription is not null) battleItemDescription.Content = "";
        if (itemSprite is not null) itemSprite.Color = new Color(1f, 1f, 1f, 0f);
    }
}
