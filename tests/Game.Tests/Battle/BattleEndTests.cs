/*
 * Follows a battle from its last turn to what remains afterwards: victory with its reward window,
 * retreat, and defeat. The constructor adds the reward screen, shop, quests and events that the
 * endings touch. Tests then either play a battle through Battle and run frames, or open the reward
 * screen directly to try one reward rule. Victory hands out its rewards only when
 * CloseRewardScreen is called, so checks before and after that call differ.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.Tests.Battle;

public class BattleEndTests : BattleFixture
{
    private readonly RewardScreen rewards;
    private readonly Shop shop;
    private readonly QuestManager quests;
    private readonly EventManager events;

    public BattleEndTests()
    {
        rewards = Add<RewardScreen>("RewardScreen");
        rewards.rewardScreen = Scene.CreateObject("rewardScreen");
        rewards.rewardScreen.SetActive(false);
        rewards.earnedText = Scene.CreateObject("earned").AddComponent<Text>();
        rewards.itemText = Scene.CreateObject("items").AddComponent<Text>();
        shop = Add<Shop>("Shop");
        shop.promptText = Scene.CreateObject("promptText").AddComponent<Text>();
        quests = Add<QuestManager>("QuestManager");
        // The quest and event names are filled in before the frame below runs, so the managers
        // have their lists when it does.
        quests.quests = ["", "Clear the Field"];
        events = Add<EventManager>("EventManager");
        events.events = ["", "Met Mira"];
        RunFrames();
        Battle.rewardXP = 30;
        Battle.rewardGold = 15;
    }

    /// <summary>
    /// Drops each enemy to 0 HP and lets NextTurn find the battle decided. The 160 frames that
    /// follow give the ending time to play out and the reward window time to open.
    /// </summary>
    private void Win()
    {
        foreach (var battler in Battlers)
            if (!battler.character) battler.currentHp = 0;
        Battle.NextTurn();
        RunFrames(160);
    }

    [Fact]
    public void A_victory_writes_hp_and_sp_back_and_the_closed_window_gives_exp_to_the_living_gold_and_the_quest()
    {
        rewards.markQuestComplete = true;
        rewards.questToMark = "Clear the Field";
        StartBattle(0, "Slime");
        Battlers[0].currentHp = 17;
        Battlers[0].currentSP = 3;
        Battlers[1].currentHp = 0;

        Win();

        Assert.Empty(Battlers);
        Assert.True(rewards.rewardScreen!.ActiveSelf);
        Assert.Equal("30 EXP\n15 Gold", rewards.earnedText!.Content);
        Assert.Equal("None", rewards.itemText!.Content);
        // HP and SP are already copied from the battlers to the lasting status while the window is
        // open, including the 0 HP of the fallen member.
        Assert.Equal((17, 3, 0), (Game.characterStatus[0].currentHP, Game.characterStatus[0].currentSP, Game.characterStatus[1].currentHP));
        // The battle still counts as active while the window waits to be closed.
        Assert.True(Game.battleActive);

        rewards.CloseRewardScreen();

        // The fallen member gets no EXP, and the living one gets the full 30, not a share.
        Assert.Equal((30, 0), (Game.characterStatus[0].currentEXP, Game.characterStatus[1].currentEXP));
        Assert.Equal(15, Game.currentGold);
        Assert.True(quests.CheckIfComplete("Clear the Field"));
        // Closing the window doesn't end the battle state in the same call; it is released within
        // the next few frames.
        Assert.True(Game.battleActive);
        RunFrames(7);
        Assert.False(Game.battleActive);
    }

    /// <summary>
    /// Gives the scene's GameMenu a hidden message panel with a text inside, the place where level
    /// notices appear.
    /// </summary>
    private SceneObject GotItemPanel()
    {
        var menu = Scene.FindObjectOfType<Rpg.Game.Menu.GameMenu>()!;
        menu.gotItemMessage = Scene.CreateObject("gotItemMessage");
        menu.gotItemMessage.SetActive(false);
        menu.gotItemMessageText = Scene.CreateObject("gotItemMessageText", menu.gotItemMessage).AddComponent<Text>();
        return menu.gotItemMessage;
    }

    /// <summary>
    /// The second member starts at 60 EXP: 30 more makes 90, too little for level 2, while 40 more
    /// makes 100, which is enough. With 100 the first member rises too and learns "Fire", which
    /// stands at index 2 of skillLevelBonus, the level reached.
    /// </summary>
    [Theory]
    [InlineData(30, new string[0])]
    [InlineData(40, new[] { "Mira reached level 2!" })]
    [InlineData(100, new[] { "Aren reached level 2!\nAren learned Fire!", "Mira reached level 2!" })]
    public void Each_level_reached_is_told_in_the_got_item_panel_after_the_window_closes(int xp, string[] notices)
    {
        var panel = GotItemPanel();
        // The panel is still switched off, so the search has to include inactive objects.
        var label = panel.GetComponentInChildren<Text>(includeInactive: true)!;
        Game.characterStatus[0].skillLevelBonus = ["", "", "Fire", ""];
        Game.characterStatus[1].currentEXP = 60;
        rewards.OpenRewardScreen(xp, 0, [], []);

        rewards.CloseRewardScreen();

        var shown = new List<string>();
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            RunFrames();
            // Text is recorded only when the panel is showing and the text differs from the last
            // entry, so a notice that stays up for many frames counts once.
            if (panel.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Content)) shown.Add(label.Content);
        }
        Assert.Equal(notices, shown);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_hidden_by_a_battle_start_or_an_exit_ends_the_level_notices()
    {
        var panel = GotItemPanel();
        // 100 EXP lifts both members to level 2, so a second notice is still waiting when the
        // panel is hidden during the first.
        rewards.OpenRewardScreen(100, 0, [], []);
        rewards.CloseRewardScreen();
        RunFrames(60);
        Assert.True(panel.ActiveSelf);

        panel.SetActive(false);
        var shownAgain = false;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            RunFrames();
            // Gathers over all 360 frames, so even a brief return of the panel fails the test.
            shownAgain |= panel.ActiveSelf;
        }
        Assert.False(shownAgain);
    }

    [Theory]
    [InlineData(3, 3, "")]
    [InlineData(2, 2, RewardScreen.ItemBagFull)]
    [InlineData(0, 0, RewardScreen.ItemBagFull)]
    public void Reward_items_fill_the_free_slots_and_the_rest_is_lost_with_a_message(int free, int added, string message)
    {
        // Fills slots from the front and leaves the last few free, as many as the case asks for.
        for (var i = 0; i < Game.itemsHeld.Count - free; i++) Game.itemsHeld[i] = "Potion";
        shop.promptText!.Content = "";
        rewards.OpenRewardScreen(0, 0, ["Ether", "Ether", "Ether"], []);
        // The window lists all three items, whatever room there is; the bag's limit applies only
        // on closing.
        Assert.Equal("Ether\nEther\nEther\n", rewards.itemText!.Content);

        rewards.CloseRewardScreen();

        Assert.Equal(added, Game.itemsHeld.Count(n => n == "Ether"));
        Assert.Equal(message, shop.promptText.Content);
    }

    [Fact]
    public void With_both_bags_overflowing_the_message_names_both()
    {
        // Fills slots 0 to 4 of both bags. The expected overflow relies on that being all of them,
        // so a larger bag needs a longer loop.
        for (var i = 0; i < 5; i++) Game.itemsHeld[i] = Game.equipItemsHeld[i] = "Potion";

        rewards.OpenRewardScreen(0, 0, ["Ether"], ["Iron Sword"]);
        rewards.CloseRewardScreen();

        Assert.Equal(RewardScreen.BothBagsFull, shop.promptText!.Content);
    }

    [Fact]
    public void Only_an_equipment_overflow_names_the_equipment_bag()
    {
        // Only the equipment bag is filled, so the Ether still finds a slot while the sword does
        // not.
        for (var i = 0; i < 5; i++) Game.equipItemsHeld[i] = "Iron Sword";

        rewards.OpenRewardScreen(0, 0, ["Ether"], ["Iron Sword"]);
        rewards.CloseRewardScreen();

        Assert.Equal(RewardScreen.EquipBagFull, shop.promptText!.Content);
        Assert.Contains("Ether", Game.itemsHeld);
    }

    [Fact]
    public void A_retreat_plays_out_the_ending_without_rewards_or_the_quest()
    {
        // The quest is set up as for a victory, so the last check shows that a retreat ignores it.
        rewards.markQuestComplete = true;
        rewards.questToMark = "Clear the Field";
        Battle.retreatRate = 100;
        StartBattle(0, "Slime");
        Battlers[0].currentHp = 22;

        Battle.Retreat();
        // The same 160 frames as after a victory, but here the battle state must be released
        // without any window being closed.
        RunFrames(160);

        Assert.False(Game.battleActive);
        Assert.False(rewards.rewardScreen!.ActiveSelf);
        Assert.Equal((22, 0, 0), (Game.characterStatus[0].currentHP, Game.currentGold, Game.characterStatus[0].currentEXP));
        Assert.False(quests.CheckIfComplete("Clear the Field"));
    }

    [Fact]
    public void A_defeat_clears_the_flags_in_memory_writes_nothing_back_and_loads_the_game_over_area()
    {
        // Both flags are set first, so that finding them unset after the defeat shows they were
        // cleared.
        quests.MarkQuestComplete("Clear the Field");
        events.MarkEventComplete("Met Mira");
        StartBattle(2, "Slime");
        Battlers[0].currentHp = Battlers[1].currentHp = 0;

        Battle.NextTurn();
        // No frame has run since NextTurn, so the flags must be cleared and the battle stopped
        // within that call. The active state lasts until the frames below.
        Assert.False(quests.CheckIfComplete("Clear the Field"));
        Assert.False(events.CheckIfComplete("Met Mira"));
        Assert.False(Battle.BattleRunning);
        Assert.True(Game.battleActive);

        // Swapped in before the frames that load the next area, so that the change to "GameOver"
        // goes through this loader.
        Scene.AreaLoader = new NoAreas();
        RunFrames(91);

        Assert.Equal("GameOver", Scene.CurrentArea);
        Assert.False(Game.battleActive);
        // The battler fell to 0 HP, but the lasting status must keep its 40.
        Assert.Equal(40, Game.characterStatus[0].currentHP);
    }

    /// <summary>
    /// Accepts any area name and loads nothing, which lets the scene change its current area
    /// without area content.
    /// </summary>
    private sealed class NoAreas : IAreaLoader
    {
        public void Load(string areaName, Scene scene) { }
        public bool Exists(string areaName) => true;
    }
}
