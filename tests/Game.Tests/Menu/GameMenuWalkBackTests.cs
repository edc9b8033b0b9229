/*
 * Checks how the cancel key and the on-screen back button leave each state of the menu. Reach
 * opens the menu and clicks its way into a named state; a derived class then sends one press or
 * one BackButton call and compares the open windows, the cancel sound and the focus. The two
 * derived classes differ in the mobile flag they pass down to the fixture. State names are plain
 * strings shared by Reach and the InlineData rows, so a renamed case has to change in both places.
 */
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>Brings the menu into one of its states by the clicks a player would make.</summary>
public abstract class WalkBackFixture(bool mobile) : MenuFixture(mobile)
{
    /// <summary>
    /// Starts from the closed menu, which is how the fixture leaves it. An unknown name throws, so
    /// a mistyped row fails instead of quietly testing the bare command row.
    /// </summary>
    protected void Reach(string state)
    {
        Menu.OpenGameMenu();
        switch (state)
        {
            case "commands":
                break;
            case "quitPrompt":
                // Shown directly because the fixture gives the quit and load commands no click
                // binding, so clicking them would open no prompt.
                Menu.quitPrompt!.SetActive(true);
                break;
            case "loadPrompt":
                Menu.loadPrompt!.SetActive(true);
                break;
            case "status":
                Click(Menu.status);
                break;
            case "skills":
                Click(Menu.skills);
                // This button carries argument 0, so the skills shown are those of the first
                // member.
                Click(Menu.selectP1Skill);
                break;
            case "itemList":
                Click(Menu.item);
                break;
            case "itemSelected":
                SelectPotion();
                break;
            case "itemChoice":
                SelectPotion();
                Click(Menu.useItemButton);
                break;
            case "equipChoice":
                Click(Menu.equip);
                Click(Menu.equipItemButtonsB[0]);
                Click(Menu.useEquipItemButton);
                break;
            case "discard":
                SelectPotion();
                Click(Menu.discardItemButton);
                break;
            default:
                throw new ArgumentException(state);
        }
    }

    /// <summary>
    /// Slot 0 holds the Potion, as opening the window moves filled slots to the front. The use
    /// button cannot be clicked until an entry has been picked, so this has to run before any click
    /// on it.
    /// </summary>
    private void SelectPotion()
    {
        Click(Menu.item);
        Click(Menu.itemButtonsB[0]);
    }

    protected bool AllCommandsInteractable() =>
        new[] { Menu.item, Menu.equip, Menu.skills, Menu.status, Menu.load, Menu.close, Menu.quit }.All(b => b!.Interactable);
}

public class CancelKeyWalkBackTests() : WalkBackFixture(mobile: false)
{
    /// <summary>
    /// Each row gives the start state, the windows still open after one press in the order Open()
    /// lists them, and the focused object. For itemSelected the windows stay the same and only the
    /// selection is dropped, which shows as the focus returning to the first entry. A null focus
    /// skips that check.
    /// </summary>
    [Theory]
    [InlineData("commands", new string[0], null)]
    [InlineData("quitPrompt", new[] { "menu" }, "item")]
    [InlineData("loadPrompt", new[] { "menu" }, "item")]
    [InlineData("status", new[] { "menu" }, "item")]
    [InlineData("skills", new[] { "menu" }, "item")]
    [InlineData("itemList", new[] { "menu" }, "item")]
    [InlineData("itemSelected", new[] { "menu", "itemWindow" }, "itemButtons0")]
    [InlineData("itemChoice", new[] { "menu", "itemWindow" }, "itemButtons0")]
    [InlineData("equipChoice", new[] { "menu", "equipWindow" }, "equipItemButtons0")]
    [InlineData("discard", new[] { "menu", "itemWindow" }, "itemButtons0")]
    public void One_press_goes_one_level_back_with_the_cancel_sound(string state, string[] open, string? focus)
    {
        Reach(state);

        Press(GameActions.CanclePC);

        Assert.Equal(open, Open());
        Assert.True(Played(CancelSound));
        if (focus is not null) Assert.Equal(focus, Focused);
    }

    [Fact]
    public void Back_in_the_list_the_selection_is_gone_and_the_list_is_free()
    {
        Reach("discard");

        // Uses a different cancel action from the theory above, so that both are exercised.
        Press(GameActions.CancleJoy);

        Assert.False(Menu.useItemButton!.Interactable);
        // The bag starts as Potion, empty, Ether and is closed up to Potion, Ether, so just the
        // first two of the five slots can be clicked.
        Assert.Equal([true, true, false, false, false], Menu.itemButtonsB.Select(b => b.Interactable));
        // Both items still being there shows that cancelling the prompt discarded nothing.
        Assert.Equal(["Potion", "Ether", "", "", ""], Game.itemsHeld);
    }

    [Fact]
    public void A_closed_prompt_hands_back_all_seven_commands()
    {
        Scene.Settings.SetString("Current_Scene", "Village");
        Reach("itemList");

        Press(GameActions.CanclePC);

        Assert.True(AllCommandsInteractable());
    }

    [Fact]
    public void While_walking_the_key_plays_nothing_and_opens_nothing()
    {
        // Reach is not called here, so the menu is still closed when the key arrives.
        Press(GameActions.CanclePC);

        Assert.Empty(Open());
        Assert.False(Played(CancelSound));
    }

    [Fact]
    public void With_the_save_menu_open_the_key_only_sounds()
    {
        Reach("commands");
        // Raised by hand, as the fixture builds no save menu. Without this flag the same press
        // closes the menu, as the "commands" row shows.
        Game.saveMenuActive = true;

        Press(GameActions.CanclePC);

        Assert.Equal(["menu"], Open());
        Assert.True(Played(CancelSound));
    }
}

/// <summary>
/// The back button leaves the whole window at once, where the cancel key goes one level up: from
/// "discard" it ends at the command row, not in the item list.
/// </summary>
public class BackButtonWalkBackTests() : WalkBackFixture(mobile: true)
{
    [Theory]
    [InlineData("commands", new string[0])]
    [InlineData("quitPrompt", new[] { "menu" })]
    [InlineData("status", new[] { "menu" })]
    [InlineData("skills", new[] { "menu" })]
    [InlineData("itemList", new[] { "menu" })]
    [InlineData("itemSelected", new[] { "menu" })]
    [InlineData("itemChoice", new[] { "menu" })]
    [InlineData("equipChoice", new[] { "menu" })]
    [InlineData("discard", new[] { "menu" })]
    public void One_click_closes_the_window_silently_leaving_nothing_focused(string state, string[] open)
    {
        Reach(state);

        Menu.BackButton();

        Assert.Equal(open, Open());
        Assert.False(Played(CancelSound));
        Assert.Null(Focused);
    }

    [Fact]
    public void A_discard_prompt_closes_with_its_window_so_confirming_later_discards_nothing()
    {
        Reach("discard");
        Menu.BackButton();

        Click(Menu.item);

        // The prompt hangs under the canvas root and not under the item window, so hiding the
        // window alone would leave the prompt open and it would be listed here.
        Assert.DoesNotContain("discardPrompt", Open());
        Assert.Equal(["Potion", "Ether", "", "", ""], Game.itemsHeld);
    }
}
