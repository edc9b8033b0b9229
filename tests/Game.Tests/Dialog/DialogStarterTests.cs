/*
 * Tests a character that talks: how the hero's collider arms it, how a press, an entry or its own
 * waking starts the conversation, and what it gives or opens. Villager builds the character on top
 * of the hero and lets a test fill its properties before it wakes; Confirm or Talk then plays the
 * conversation through the shared DialogManager. Results are read from the bags, gold, party, shop
 * and event registry of TownFixture, which outlive the character. Its checks of its own data are
 * read from the scene log as error lines.
 */
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Dialog;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Dialog;

public class DialogStarterTests : TownFixture
{
    /// <summary>A character standing on the hero, its trigger area around it, with a picture per facing; woken after <paramref name="fill"/> as an area wakes its objects after their properties.</summary>
    private DialogStarter Villager(Action<DialogStarter>? fill = null, string name = "Villager")
    {
        var root = Scene.CreateObject(name);
        // Inactive while it is built, so that waking happens at SetActive(true) below, once fill
        // has run. Without this, the checks on waking and activateOnAwake would see unfilled
        // properties.
        root.SetActive(false);
        root.AddComponent<BoxCollider>().IsTrigger = true;
        root.GetComponent<BoxCollider>()!.Size = new System.Numerics.Vector2(2f, 2f);
        var starter = root.AddComponent<DialogStarter>();
        starter.headRenderer = Scene.CreateObject("head", root).AddComponent<SpriteRenderer>();
        starter.bodyRenderer = Scene.CreateObject("body", root).AddComponent<SpriteRenderer>();
        (starter.headUp, starter.headDown, starter.headLeft, starter.headRight) = (Pic("head_up"), Pic("head_down"), Pic("head_left"), Pic("head_right"));
        (starter.bodyUp, starter.bodyDown, starter.bodyLeft, starter.bodyRight) = (Pic("body_up"), Pic("body_down"), Pic("body_left"), Pic("body_right"));
        // The marker only sets the name, leaving two text lines. A start by button therefore takes
        // three Confirms: one opens on "Hello there.", one moves to "Take care." and one closes.
        starter.lines = ["//Hanna", "Hello there.", "Take care."];
        // The first entry of the fixture's quest list, so the name is a known one and adds no
        // quest of interest to a test.
        starter.questToMark = "Unknown Quest";
        fill?.Invoke(starter);
        root.SetActive(true);
        // The trigger area overlaps the hero from the start; these frames let the physics notice
        // it and arm the character before a test presses anything.
        RunFrames(2);
        return starter;
    }

    private static Picture Pic(string name) => new("npc/" + name, 16, 16);

    /// <summary>
    /// Sets the direction the hero last moved in, which is what the character turns by, without
    /// walking him out of the trigger area. Anything other than up, down or left counts as right.
    /// </summary>
    private void Face(string facing)
    {
        var (x, y) = facing switch { "up" => (0f, 1f), "down" => (0f, -1f), "left" => (-1f, 0f), _ => (1f, 0f) };
        Player.animator!.SetFloat(PlayerController.LastMoveX, x);
        Player.animator.SetFloat(PlayerController.LastMoveY, y);
        RunFrames();
    }

    /// <summary>Talks by button and reads every line to the end of the conversation.</summary>
    private void Talk(DialogStarter starter)
    {
        // When a conversation is already open, this press reads on instead of starting one, so
        // Talk also finishes a conversation that a test has begun.
        Confirm();
        Assert.True(IsOpen(Dialog.dialogBox));
        // The bound is one more than the number of lines, so a conversation that never ends fails
        // the assert below instead of looping forever.
        for (var i = 0; i < starter.lines.Count + 1 && IsOpen(Dialog.dialogBox); i++) Confirm();
        Assert.False(IsOpen(Dialog.dialogBox));
    }

    /// <summary>
    /// The expected picture is the opposite of the hero's facing: a hero looking up has the
    /// character above him, who must look down to meet his eyes.
    /// </summary>
    [Theory]
    [InlineData("up", "head_down", "body_down")]
    [InlineData("down", "head_up", "body_up")]
    [InlineData("left", "head_right", "body_right")]
    [InlineData("right", "head_left", "body_left")]
    public void Talking_turns_the_character_toward_the_hero(string facing, string head, string body)
    {
        var starter = Villager();
        Face(facing);

        Confirm();

        Assert.Equal("npc/" + head, starter.headRenderer!.Picture!.Name);
        Assert.Equal("npc/" + body, starter.bodyRenderer!.Picture!.Name);
        Assert.Equal("Hello there.", Dialog.dialogText!.Content);
        Assert.Equal("Hanna", Dialog.nameText!.Content);
    }

    [Fact]
    public void Only_the_heros_facing_collider_arms_the_trigger_area()
    {
        // Changed before the character exists, because Villager already runs the frames in which
        // the overlap would arm it.
        Player.interactionCollider!.Tag = "Untagged";
        var starter = Villager();

        Confirm();

        Assert.False(starter.CanActivate);
        Assert.False(IsOpen(Dialog.dialogBox));
    }

    [Fact]
    public void Leaving_the_area_arms_a_start_by_itself_on_the_next_entry_unless_talked_to_by_button()
    {
        var starter = Villager();
        // Ten units is far outside the area, which is two units wide, so moving the character
        // there counts as the hero leaving it.
        var away = new System.Numerics.Vector3(10f, 0f, 0f);
        starter.Transform.Position = away;
        RunFrames(2);
        Assert.True(starter.activateOnEnter);

        starter.Transform.Position = default;
        RunFrames(2);
        Assert.True(IsOpen(Dialog.dialogBox));
        // One release reaches the second line, because a conversation that starts by itself has no
        // opening press whose release is swallowed.
        Confirm();
        Assert.Equal("Take care.", Dialog.dialogText!.Content);

        Confirm();
        // Set by hand in place of a talk by button; leaving the area must then not arm a start by
        // itself.
        starter.activateOnButtonPress = true;
        starter.Transform.Position = away;
        RunFrames(2);
        Assert.False(starter.activateOnEnter);
    }

    /// <summary>
    /// The bag starts with two potions, so three after two conversations means one gift. Handing it
    /// over clears receiveItem, and the gift passes through the shop's selected item, which
    /// therefore changes here too.
    /// </summary>
    [Fact]
    public void A_gift_goes_into_a_free_slot_once()
    {
        var starter = Villager(s => (s.receiveItem, s.item) = (true, Potion));

        Talk(starter);
        Talk(starter);

        Assert.Equal("You found a Potion!", Menu.gotItemMessageText!.Content);
        Assert.Equal(3, Game.itemsHeld.Count(slot => slot == "Potion"));
        Assert.False(starter.receiveItem);
        Assert.Same(Potion, Shop.selectedItem);
    }

    [Theory]
    [InlineData(false, "You found a Potion Flask.\nBut your item bag is full!")]
    [InlineData(true, "You found a Iron Blade.\nBut your equipment bag is full!")]
    public void A_full_bag_names_the_gifts_object_in_the_prompt_and_keeps_the_gift(bool equipment, string message)
    {
        // The objects get names that differ from the item names, so the message shows which of the
        // two it uses: the refusal names the object, while the notice of a successful gift reads
        // "Potion".
        Potion.SceneObject.Name = "Potion Flask";
        Sword.SceneObject.Name = "Iron Blade";
        // The sword's bag is filled with mail rather than swords, so that a sword slipping in
        // could be told apart.
        var full = Enumerable.Repeat(equipment ? "Chain Mail" : "Potion", BagSlots).ToList();
        if (equipment) Game.equipItemsHeld = full;
        else Game.itemsHeld = full;
        var starter = Villager(s => (s.receiveItem, s.item) = (true, equipment ? Sword : Potion));

        Confirm();

        Assert.Equal(message, Shop.promptText!.Content);
        Assert.True(IsOpen(Shop.goldprompt));
        Assert.True(starter.receiveItem);
        // Checks two things by case. For the sword, none may have entered the equipment bag; for
        // the potion, no slot may be empty, so the item bag is still full.
        Assert.DoesNotContain(equipment ? "Iron Sword" : "", equipment ? Game.equipItemsHeld : Game.itemsHeld);
        // The refusal prompt closes by itself within this time, with no press needed.
        RunSeconds(1.6);
        Assert.False(IsOpen(Shop.goldprompt));
    }

    /// <summary>
    /// Unlike a consumable, equipment leaves receiveItem set. One sword at the start and one from
    /// each of the two conversations make three.
    /// </summary>
    [Fact]
    public void Equipment_is_handed_out_at_every_conversation_while_the_bag_has_room()
    {
        var starter = Villager(s => (s.receiveItem, s.item) = (true, Sword));

        Talk(starter);
        Talk(starter);

        Assert.Equal(3, Game.equipItemsHeld.Count(slot => slot == "Iron Sword"));
        Assert.True(starter.receiveItem);
    }

    [Fact]
    public void Gold_is_handed_out_once_and_a_joining_member_joins_at_the_end()
    {
        var starter = Villager(s => (s.receiveGold, s.goldAmount, s.addToPartyCharacter2) = (true, 50, true));

        Confirm();
        Assert.False(Mira.SceneObject.ActiveSelf);
        Assert.Equal("You found 50 Gold!", Menu.gotItemMessageText!.Content);
        // Enough releases to get past both text lines, so the joining at the end has happened.
        // Talk then covers a further conversation, and gold must still be 100 + 50 = 150.
        for (var i = 0; i < 3; i++) Confirm();
        Talk(starter);

        Assert.Equal(150, Game.currentGold);
        Assert.True(Mira.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("potion", new[] { "You found a Potion!" })]
    [InlineData("gold", new[] { "You found 50 Gold!" })]
    [InlineData("join", new[] { "Mira joined the party!" })]
    [InlineData("gold and join", new[] { "You found 50 Gold!", "Mira joined the party!" })]
    [InlineData("nothing", new string[0])]
    public void What_a_conversation_gave_is_told_in_the_got_item_panel_once_it_is_over(string gives, string[] notices)
    {
        var starter = Villager(s =>
        {
            if (gives == "potion") (s.receiveItem, s.item) = (true, Potion);
            if (gives.Contains("gold")) (s.receiveGold, s.goldAmount) = (true, 50);
            if (gives.Contains("join")) s.addToPartyCharacter2 = true;
        });

        Confirm();
        // A full second passes with the conversation open, so a notice shown on a timer rather
        // than at the end would be caught by the next assert.
        RunSeconds(1);
        Assert.False(IsOpen(Menu.gotItemMessage), "the notice covered the conversation");
        Talk(starter);

        // Collects the notices in the order they appear over 480 frames. A text is added only when
        // it differs from the last one added, so a notice standing for many frames counts once,
        // and one that comes back after another counts again.
        var shown = new List<string>();
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            RunFrames();
            var text = Menu.gotItemMessageText!.Content;
            if (IsOpen(Menu.gotItemMessage) && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }
        Assert.Equal(notices, shown);
        // The panel must also have closed by itself within those frames, after the last notice.
        Assert.False(IsOpen(Menu.gotItemMessage));
    }

    [Fact]
    public void A_shopkeeper_opens_the_shop_and_confirm_in_the_shop_does_not_talk_again()
    {
        var starter = Villager(s =>
        {
            s.isShop = true;
            s.ItemsForSale = ["Potion", "Iron Sword"];
            // Farewell lines are filled in because a shopkeeper without them is reported as an
            // error on waking.
            s.finalMessage = ["//Oswin", "Come again!"];
        });

        Talk(starter);
        Assert.True(IsOpen(Shop.shopMenu));
        Assert.Same(starter.ItemsForSale, Shop.itemsForSale);
        // The hero still stands in the trigger area, so this press would start the conversation
        // again if the open shop did not hold it back.
        Confirm();

        Assert.False(IsOpen(Dialog.dialogBox));
        Assert.True(Game.shopActive);
    }

    [Fact]
    public void A_wait_before_talking_holds_the_first_press_and_a_start_on_awake_happens_once()
    {
        var waiting = Villager(s => (s.waitBeforeActivatingDialog, s.waitTime) = (true, 1f));
        Confirm();
        Assert.False(IsOpen(Dialog.dialogBox));
        // Just past the wait of one second; the flag is then cleared, so later conversations start
        // without a wait.
        RunSeconds(1.1);
        Assert.False(waiting.waitBeforeActivatingDialog);
        Talk(waiting);

        // Both characters would stand on the hero. The first is switched off so that the presses
        // below can reach only the greeter.
        waiting.SceneObject.SetActive(false);
        var greeter = Villager(s => s.activateOnAwake = true, name: "Greeter");
        Assert.True(IsOpen(Dialog.dialogBox));
        Assert.False(greeter.activateOnAwake);
        // Two releases are enough for two text lines, as the greeter started by itself and no
        // release is swallowed.
        for (var i = 0; i < 2; i++) Confirm();
        Assert.False(IsOpen(Dialog.dialogBox));
    }

    [Fact]
    public void A_character_does_not_start_while_the_game_menu_is_open()
    {
        Villager();
        // Makes a stand-alone menu object only when the screen template has not assigned one.
        Menu.menu ??= Scene.CreateObject("menu", Screen);
        Menu.menu.SetActive(true);

        Confirm();

        Assert.False(IsOpen(Dialog.dialogBox));
    }

    /// <summary>
    /// Line numbers in these messages count from 1, while portrait numbers count from 0. With a
    /// single portrait, 0 is the only valid number, so "**3" is out of range.
    /// </summary>
    [Theory]
    [InlineData("", "'lines' has no lines")]
    [InlineData("//|Hello", "'lines' line 1 is a speaker marker with no name after it")]
    [InlineData("**3|Hello", "'lines' line 1 shows portrait 3, but the character has 1 portrait")]
    [InlineData("**one|Hello", "'lines' line 1 names portrait 'one', which is not a number of the character's portraits")]
    [InlineData("Hello|**0", "'lines' ends with the marker line 2 \"**0\"; a text line must follow it")]
    public void Broken_conversations_are_one_error_line_each_naming_the_object(string lines, string problem)
    {
        var starter = Villager(s =>
        {
            // Splitting an empty string gives one empty line, not an empty list, so the case
            // without lines is built separately.
            s.lines = lines.Length == 0 ? [] : lines.Split('|').ToList();
            s.portraits = [Pic("portrait")];
        }, name: "Old Tom");

        Assert.True(Logged("object 'Old Tom', DialogStarter: " + problem));
        // One fault must give exactly one error, so the other properties Villager fills have to
        // pass the checks.
        Assert.Single(Scene.Log.Lines, line => line.Level == LogLevel.Error);
        // Only a character without lines must stay silent; for the other rows the report is all
        // that is tested.
        if (starter.lines.Count > 0) return;
        Confirm();
        Assert.False(IsOpen(Dialog.dialogBox));
    }

    [Fact]
    public void A_shopkeeper_or_innkeeper_without_good_bye_lines_is_reported()
    {
        // Villager sets no finalMessage, so giving the character an inn is enough to cause the
        // report.
        Villager(s => (s.isInn, s.innPrice) = (true, 20), name: "Greta");

        Assert.True(Logged("object 'Greta', DialogStarter: 'finalMessage' has no lines"));
    }

    [Fact]
    public void A_gift_or_a_sale_missing_from_the_catalogue_is_reported_and_never_reaches_a_bag()
    {
        // Built straight in the scene instead of through ItemCatalogue, so it is a complete item
        // that the game manager's catalogue does not hold.
        var elixir = Scene.CreateObject("Elixir").AddComponent<Item>();
        (elixir.item, elixir.itemName) = (true, "Elixir");
        var starter = Villager(s =>
        {
            (s.receiveItem, s.item, s.isShop) = (true, elixir, true);
            s.ItemsForSale = ["Potion", "Phoenix Down"];
        }, name: "Old Tom");

        Assert.True(Logged("object 'Old Tom', DialogStarter: 'item' gives 'Elixir', which is not in the item catalogue"));
        // Entries of ItemsForSale are counted from 0, unlike conversation lines: entry 1 is the
        // second one.
        Assert.True(Logged("object 'Old Tom', DialogStarter: 'ItemsForSale' entry 1 'Phoenix Down' is not in the item catalogue"));
        Talk(starter);
        Assert.DoesNotContain("Elixir", Game.itemsHeld);
    }

    /// <summary>The villager as a new visit to the area builds it again from the map, its gift armed.</summary>
    private DialogStarter Revisit(DialogStarter left, Action<DialogStarter> fill)
    {
        // Destroyed at once, so that the old character cannot answer the press meant for the new
        // one. The event registry hangs under the game manager and keeps its marks, which is how
        // the new character can know the gift was given.
        Scene.DestroyImmediate(left.SceneObject);
        return Villager(fill, name: "Villager again");
    }

    /// <summary>
    /// The sword is the telling case: without an event, equipment is given at every conversation,
    /// so here only giftEvent can stop the second one.
    /// </summary>
    [Theory]
    [InlineData("potion")]
    [InlineData("gold")]
    [InlineData("sword")]
    public void A_gift_with_its_event_is_given_once_a_game_though_the_area_builds_it_again(string gives)
    {
        // Shared by both visits, so the rebuilt character has its gift armed again just as the
        // first had.
        void Fill(DialogStarter s)
        {
            s.giftEvent = "Potion Gift";
            if (gives == "potion") (s.receiveItem, s.item) = (true, Potion);
            if (gives == "sword") (s.receiveItem, s.item) = (true, Sword);
            if (gives == "gold") (s.receiveGold, s.goldAmount) = (true, 50);
        }
        // Counted before the first talk, since the fixture's bags already hold two potions and a
        // sword.
        var potions = Game.itemsHeld.Count(slot => slot == "Potion");
        var swords = Game.equipItemsHeld.Count(slot => slot == "Iron Sword");
        var starter = Villager(Fill);
        Talk(starter);
        Assert.True(EventManager.instance!.CheckIfComplete("Potion Gift"));

        Talk(starter);
        Talk(Revisit(starter, Fill));

        // Gold is turned into a number of gifts: (150 - 100) / 50 = 1, where a second gift would
        // give 2.
        var given = gives switch
        {
            "potion" => Game.itemsHeld.Count(slot => slot == "Potion") - potions,
            "sword" => Game.equipItemsHeld.Count(slot => slot == "Iron Sword") - swords,
            _ => (Game.currentGold - 100) / 50,
        };
        Assert.Equal(1, given);
    }

    [Fact]
    public void A_gift_refused_for_a_full_bag_leaves_its_event_unset_and_is_offered_again_next_visit()
    {
        void Fill(DialogStarter s) => (s.receiveItem, s.item, s.giftEvent) = (true, Potion, "Potion Gift");
        // Filled with something other than potions, so that a potion found at the end can only be
        // the gift.
        Game.itemsHeld = Enumerable.Repeat("Ether", BagSlots).ToList();
        var starter = Villager(Fill);
        Confirm();
        // Lets the prompt about the full bag run out before the conversation is read to its end.
        RunSeconds(1.6);
        for (var i = 0; i < 4 && IsOpen(Dialog.dialogBox); i++) Confirm();
        Assert.False(EventManager.instance!.CheckIfComplete("Potion Gift"));

        // One free slot is enough. The event was left unset by the refusal, so the next visit
        // offers the gift again and sets it on success.
        Game.itemsHeld[0] = "";
        Talk(Revisit(starter, Fill));

        Assert.Contains("Potion", Game.itemsHeld);
        Assert.True(EventManager.instance!.CheckIfComplete("Potion Gift"));
    }

    [Fact]
    public void A_gift_event_the_event_list_lacks_is_reported()
    {
        // "Cake Gift" is missing from the fixture's event list, which is what the character checks
        // the name against on waking.
        Villager(s => (s.receiveGold, s.goldAmount, s.giftEvent) = (true, 50, "Cake Gift"), name: "Bram");

        Assert.True(Logged("object 'Bram', DialogStarter: 'giftEvent' names 'Cake Gift', which is not an event of the game manager's EventManager"));
    }
}
