/*
 * Builds the scene that the menu tests run on. The constructor makes the game manager, members,
 * catalogue and bags first, then the sounds and the control manager, then the menu, and finally
 * runs frames so the components start with everything in place. BuildMenu assembles the menu from
 * small helpers, and ListWindow makes the item and equipment windows by one recipe. Object names
 * are part of the contract: Open and Focused return them and the tests compare them as strings.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>
/// A game menu built in code with what its rules touch: the command row, the four windows, the three
/// prompts, both member choices and lists of five slots, over a game manager with one present and one
/// absent member, a catalogue of three entries and an audio manager whose sounds tell what played.
/// </summary>
public abstract class MenuFixture : GameFixture
{
    /// <summary>
    /// Slots built in each list window. Both bags are filled with five entries as well, so that
    /// each bag index has its button.
    /// </summary>
    public const int Slots = 5;
    /// <summary>
    /// The sound numbers are indexes into Audio.sfx, so they must stay below the count handed to
    /// AddAudio.
    /// </summary>
    public const int OpenSound = 4;
    public const int CancelSound = 1;

    protected MenuFixture(bool mobile = false)
    {
        Game = Add<GameManager>("GameManager");
        Aren = Member("Aren", present: true);
        var mira = Member("Mira", present: false);
        // The order matters: index 0 is Aren, whom the first member buttons act on, and the two
        // entries match the two character slots built for the menu.
        Game.characterStatus = [Aren, mira];
        // Heals more than Aren's maximum of 40, which lets a test see the cap.
        Potion = ItemCatalogue.Consumable(Game, "Potion", p => { p.affectHP = true; p.amountToChange = 50; p.description = "Heals 50 HP."; });
        ItemCatalogue.Consumable(Game, "Ether", p => { p.affectMP = true; p.amountToChange = 20; });
        Sword = ItemCatalogue.Weapon(Game, "Wooden Sword", 3);
        // The gap is deliberate: opening the item window has to move the Ether up to slot 1.
        Game.itemsHeld = ItemCatalogue.Slots("Potion", "", "Ether", "", "");
        Game.equipItemsHeld = ItemCatalogue.Slots("Wooden Sword", "", "", "", "");
        Game.currentGold = 100;

        Audio = AddAudio(6);
        // Set before the menu is built and before any frame runs, so the menu meets the right mode
        // from its start.
        Add<ControlManager>("ControlManager").mobile = mobile;
        Menu = BuildMenu();
        RunFrames();
    }

    protected GameManager Game { get; }
    protected CharacterStatus Aren { get; }
    protected Item Potion { get; }
    protected Item Sword { get; }
    protected AudioManager Audio { get; }
    protected GameMenu Menu { get; }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    protected string? Focused => Scene.Focus.Focused?.Name;

    /// <summary>
    /// Tells whether the sound is playing at this moment, not whether it ever was, so ask right
    /// after the action.
    /// </summary>
    protected bool Played(int sound) => Audio.sfx[sound].IsPlaying;

    /// <summary>The names of the menu's windows, prompts and choices that are open, in a fixed order.</summary>
    protected string[] Open() =>
        new[] { Menu.menu, Menu.itemWindow, Menu.equipWindow, Menu.statusWindow, Menu.skillsWindow, Menu.skillsMenu,
                Menu.loadPrompt, Menu.quitPrompt, Menu.discardPrompt, Menu.itemCharChoiceMenu, Menu.equipCharChoiceMenu }
            .Where(o => o!.ActiveInHierarchy).Select(o => o!.Name).ToArray();

    /// <summary>Clicks as a pointer would; a button that cannot be clicked fails the test.</summary>
    protected void Click(Button? button) => Assert.True(Scene.Focus.Click(button!), button!.Name + " is not clickable");

    /// <summary>
    /// Health and skill points start below their maximum, at 30 of 40 and 5 of 10, so that
    /// restoring either has room to show.
    /// </summary>
    private CharacterStatus Member(string name, bool present)
    {
        var member = AddMember(Game, name, maxLevel: 10, [0, 100, 150], present);
        (member.currentHP, member.maxHP, member.currentSP, member.maxSP) = (30, 40, 5, 10);
        return member;
    }

    /// <summary>
    /// Creates parents before their children, as each helper needs the parent object. The windows
    /// start closed and the tests open them through the menu's own methods.
    /// </summary>
    private GameMenu BuildMenu()
    {
        var root = Scene.CreateObject("UIScreen");
        root.AddComponent<Canvas>();
        var m = Scene.CreateObject("GameMenu", root).AddComponent<GameMenu>();
        m.openMenuButtonSound = OpenSound;
        m.cancelButtonSound = CancelSound;
        m.menu = Window("menu", root);
        m.item = Command("item", m.menu, m, nameof(GameMenu.OpenItemWindow));
        m.equip = Command("equip", m.menu, m, nameof(GameMenu.OpenEquipWindow));
        m.skills = Command("skills", m.menu, m, nameof(GameMenu.OpenSkills));
        m.status = Command("status", m.menu, m, nameof(GameMenu.OpenStatus));
        // Load, like quit below, gets no binding, so a click on it has no effect; tests show those
        // prompts directly.
        m.load = Command("load", m.menu);
        m.close = Command("close", m.menu, m, nameof(GameMenu.CloseMenu));
        m.quit = Command("quit", m.menu);
        m.goldText = Label("goldText", m.menu);
        // One slot for each entry of characterStatus. The health slider sits on the slot itself
        // and the experience slider on a child object, so each has an object of its own.
        for (var i = 0; i < 2; i++)
        {
            var slot = Scene.CreateObject("slot" + i, m.menu);
            m.menuCharacterSlots.Add(slot);
            m.nameText.Add(Label("name", slot));
            m.hpText.Add(Label("hp", slot));
            m.expText.Add(Label("exp", slot));
            m.HPSlider.Add(slot.AddComponent<Slider>());
            m.expSlider.Add(Scene.CreateObject("expBar", slot).AddComponent<Slider>());
        }
        m.loadPrompt = Window("loadPrompt", root);
        m.quitPrompt = Window("quitPrompt", root);
        m.statusWindow = Window("statusWindow", root);
        m.skillsWindow = Window("skillsWindow", root);
        // Nested in the skills window, so Open lists it only while both are active.
        m.skillsMenu = Window("skillsMenu", m.skillsWindow);
        for (var i = 0; i < 2; i++)
        {
            // The loop index travels as the click argument, so button 0 asks for the skills of
            // member 0.
            var member = Command("charSkillsButtons" + i, m.skillsWindow, m, nameof(GameMenu.ShowSkills), i);
            Label("caption", member.SceneObject);
            m.charSkillsButtons.Add(member.SceneObject);
        }
        m.selectP1Skill = m.charSkillsButtons[0].GetComponent<Button>();
        for (var i = 0; i < 3; i++)
        {
            var skill = Scene.CreateObject("skillButtons" + i, m.skillsMenu).AddComponent<SelectSkill>();
            (skill.nameText, skill.costText) = (Label("name", skill.SceneObject), Label("cost", skill.SceneObject));
            m.skillButtons.Add(skill);
        }
        for (var i = 0; i < 2; i++)
        {
            var slot = Scene.CreateObject("statusSlot" + i, m.statusWindow);
            m.statusMenuCharacterSlots.Add(slot);
            m.statusStr.Add(Label("str", slot));
            m.statusWpnEqpd.Add(Label("weapon", slot));
            m.statusWpnEqpd[i].Content = "None";
            m.statusWpnPwr.Add(Label("weaponPower", slot));
        }

        // Passes the menu's own lists, which ListWindow fills in place; the single objects come
        // back in a record and are assigned below. Some menu fields point to the same button, such
        // as itemUse and useItemButton, so a change of state shows through either.
        var items = ListWindow(m, root, "item", "itemButtons", nameof(GameMenu.OpenItemCharChoice), m.itemButtons, m.hilightedItemButtons, m.itemButtonsB, m.itemCharChoiceNames);
        (m.itemWindow, m.itemName, m.itemDescription, m.itemSprite, m.useButtonText, m.useItemButton, m.discardItemButton, m.itemCharChoiceMenu) =
            (items.Window, items.Name, items.Description, items.Picture, items.UseCaption, items.Use, items.Discard, items.Choice);
        (m.itemCharChoiceButton1, m.itemCharChoiceButton2, m.itemCharChoiceButton3) = (items.Members[0], items.Members[1], items.Members[2]);
        (m.itemUse, m.itemMenuItem0, m.selectP1) = (m.useItemButton, m.itemButtonsB[0], items.Members[0].GetComponent<Button>());

        // Same recipe for the equipment window, but each result must go to the matching equip
        // field; a mixed-up pair would still compile, as the types are the same.
        var equipment = ListWindow(m, root, "equip", "equipItemButtons", nameof(GameMenu.OpenEquipCharChoice), m.equipItemButtons, m.hilightedEquipItemButtons, m.equipItemButtonsB, m.equipCharChoiceNames);
        (m.equipWindow, m.equipItemName, m.equipItemDescription, m.equipItemSprite, m.equipUseButtonText, m.useEquipItemButton, m.discardEquipItemButton, m.equipCharChoiceMenu) =
            (equipment.Window, equipment.Name, equipment.Description, equipment.Picture, equipment.UseCaption, equipment.Use, equipment.Discard, equipment.Choice);
        (m.equipCharChoiceButton1, m.equipCharChoiceButton2, m.equipCharChoiceButton3) = (equipment.Members[0], equipment.Members[1], equipment.Members[2]);
        (m.equipUse, m.equipMenuItem0, m.selectEquipP1) = (m.useEquipItemButton, m.equipItemButtonsB[0], equipment.Members[0].GetComponent<Button>());

        m.discardPrompt = Window("discardPrompt", root);
        m.discardItemText = Label("discardItemText", m.discardPrompt);
        // Not kept in a field; tests find it under the prompt by this exact name.
        Command("DiscardItem", m.discardPrompt, m, nameof(GameMenu.DiscardItem));
        m.discardNo = Command("discardNo", m.discardPrompt, m, nameof(GameMenu.CloseDiscardPrompt));
        return m;
    }

    /// <summary>
    /// Closed from the start, so children added later stay out of the active hierarchy until the
    /// window is opened.
    /// </summary>
    private SceneObject Window(string name, SceneObject parent)
    {
        var window = Scene.CreateObject(name, parent);
        window.SetActive(false);
        return window;
    }

    private Text Label(string name, SceneObject parent) => Scene.CreateObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Without a target the button can be clicked but does nothing. The method is bound by name, so
    /// callers pass nameof to let a rename carry through.
    /// </summary>
    private Button Command(string name, SceneObject parent, Component? target = null, string method = "", object? argument = null)
    {
        var button = Scene.CreateObject(name, parent).AddComponent<Button>();
        if (target is not null) button.OnClick.Add(new ClickBinding(target, method, argument));
        return button;
    }

    /// <summary>
    /// Carries back what ListWindow creates once per window; what it creates per slot goes into the
    /// lists it was given.
    /// </summary>
    private sealed record ListWindowParts(SceneObject Window, Text Name, Text Description, Image Picture, Text UseCaption, Button Use, Button Discard, SceneObject Choice, SceneObject[] Members);

    /// <summary>An item or equipment window ("item" or "equip" names its objects as the template does): details, use and discard, a list of slots, a member choice.</summary>
    private ListWindowParts ListWindow(GameMenu m, SceneObject root, string kind, string listName, string openChoice,
        List<ItemButton> items, List<ReadHilightedButton> readers, List<Button> buttons, List<Text> names)
    {
        // Follows the naming of the menu's fields: "item" gives useItemButton and
        // discardItemButton, "equip" gives useEquipItemButton and discardEquipItemButton.
        var capital = kind == "item" ? "Item" : "EquipItem";
        var window = Window(kind + "Window", root);
        // The Members array is handed over empty and filled by the last loop; the record holds the
        // same array, so the caller sees the filled entries.
        var parts = new ListWindowParts(window, Label(kind == "item" ? "itemName" : "equipItemName", window),
            Label(kind == "item" ? "itemDescription" : "equipItemDescription", window), window.AddComponent<Image>(),
            Label(kind == "item" ? "useButtonText" : "equipUseButtonText", window),
            Command("use" + capital + "Button", window, m, openChoice), Command("discard" + capital + "Button", window, m, nameof(GameMenu.DiscardPrompt)),
            Window(kind + "CharChoiceMenu", window), new SceneObject[3]);
        // Each slot object carries the press handler, the clickable button and the focus reader.
        // They are added in step, so one index means the same slot in all three lists.
        for (var i = 0; i < Slots; i++)
        {
            var o = Scene.CreateObject(listName + i, window);
            var item = o.AddComponent<ItemButton>();
            item.amountText = Label("amountText", o);
            var button = o.AddComponent<Button>();
            // Sends a click to ItemButton.Press, so Click and a direct Press run the same code,
            // except that Click also needs the button to be clickable.
            button.OnClick.Add(new ClickBinding(item, nameof(ItemButton.Press)));
            items.Add(item);
            readers.Add(o.AddComponent<ReadHilightedButton>());
            buttons.Add(button);
        }
        for (var i = 0; i < 3; i++)
        {
            // Names count from 1 but the argument counts from 0, so itemCharChoiceButton1 passes
            // 0. Equipment uses UseItem too; there is no separate method for putting a piece on.
            parts.Members[i] = Command(kind + "CharChoiceButton" + (i + 1), parts.Choice, m, nameof(GameMenu.UseItem), i).SceneObject;
            // Hidden until the menu shows the buttons of the members who are present.
            parts.Members[i].SetActive(false);
            names.Add(Label("name", parts.Members[i]));
        }
        return parts;
    }
}
