using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// The reward window after a won battle: shows the experience, gold and items won and, when closed,
/// gives the experience to every surviving member, adds the gold, puts the items into the bags (saying
/// which bag is full), marks the encounter's quest and hands the area back to the player, telling in the
/// got-item panel of every level reached.
/// </summary>
public sealed class RewardScreen : Component, IWindowHolder
{
    public const string ItemBagFull = "Your item bag is full!";
    public const string EquipBagFull = "Your equipment bag is full!";
    public const string BothBagsFull = "Your item and equipment bag is full!";

    public int numberOfItemsHeld;
    public int numberOfEquipItemsHeld;
    public static RewardScreen? instance;
    public Text? earnedText;
    public Text? itemText;
    public SceneObject? rewardScreen;
    public List<string> rewardItems = new();
    public List<string> rewardEquipItems = new();
    public int xpEarned;
    public int goldEarned;
    public Button? closeButton;
    /// <summary>
    /// BattleStarter sets this and questToMark once its battle is built; they are read only when
    /// the window closes.
    /// </summary>
    public bool markQuestComplete;
    public string questToMark = "";

    /// <summary>The sound of the level-up notice; none when out of the list.</summary>
    public int levelUpSound = -1;
    /// <summary>The sound of the OK that closes the window (-1 for none).</summary>
    public int closeSound = -1;

    private readonly List<string> levelsReached = new();

    protected override void Start() => instance = this;

    /// <summary>The reward window.</summary>
    private static readonly WindowTable<RewardScreen> RewardWindows = new WindowTable<RewardScreen>()
        .Window(r => r.rewardScreen, WindowFlags.GameMenuOpen);

    public void CollectWindows(HashSet<SceneObject> windows) => RewardWindows.Collect(this, windows);

    public void OpenRewardScreen(int xp, int gold, string[] rewards, string[] rewardsequip)
    {
        var game = Instance.Live(GameManager.instance);
        if (game is not null) game.battleActive = true;
        goldEarned = gold;
        // Copied, so later changes to the caller's arrays do not alter what is paid out on
        // closing.
        rewardItems = new List<string>(rewards);
        rewardEquipItems = new List<string>(rewardsequip);
        xpEarned = xp;
        if (earnedText is not null) earnedText.Content = xpEarned + " EXP\n" + goldEarned + " Gold";
        if (itemText is not null) itemText.Content = ItemLines();
        rewardScreen?.SetActive(true);
        if (!WindowFocus.Mobile && closeButton is not null) WindowFocus.Give(closeButton);
        if (game is not null) game.gameMenuOpen = true;
    }

    public void CloseRewardScreen()
    {
        World.AudioManager.Play(closeSound);
        var game = Instance.Live(GameManager.instance);
        if (game is not null) GiveRewards(game);
        rewardScreen?.SetActive(false);
        StartRoutine(closeRewardScreen());
        if (game is not null) game.gameMenuOpen = false;
        if (markQuestComplete) MarkQuest();
        if (WindowFocus.Mobile) WindowFocus.ShowTouchControls(true);
        if (Instance.Exists(BattleManager.instance)) BattleManager.instance!.PlayAreaMusic();
        if (levelsReached.Count > 0) StartRoutine(GainNotice.ShowCo(levelUpSound, levelsReached.ToArray()));
    }

    /// <summary>The player may move again a moment after the window closed.</summary>
    public IEnumerator<Wait?> closeRewardScreen()
    {
        yield return Wait.Seconds(0.1f);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = false;
    }

    private void GiveExp(CharacterStatus member)
    {
        var level = member.level;
        var skillsKnown = member.skills.Count;
        member.AddExp(xpEarned);
        if (member.level == level) return;
        var learned = member.skills.Count > skillsKnown ? member.skills[^1] : "";
        levelsReached.Add(GainNotice.ForLevel(member.characterName, member.level, learned));
    }

    private string ItemLines()
    {
        // "None" appears only when both lists are empty; otherwise each name ends with a line
        // break, items before equipment.
        if (rewardItems.Count == 0 && rewardEquipItems.Count == 0) return "None";
        var lines = new System.Text.StringBuilder();
        foreach (var name in rewardItems) lines.Append(name).Append('\n');
        foreach (var name in rewardEquipItems) lines.Append(name).Append('\n');
        return lines.ToString();
    }

    private void GiveRewards(GameManager game)
    {
        numberOfItemsHeld = Bag.CountFilled(game.itemsHeld);
        numberOfEquipItemsHeld = Bag.CountFilled(game.equipItemsHeld);
        levelsReached.Clear();
        foreach (var member in game.characterStatus)
            if (Instance.Exists(member) && member.SceneObject.ActiveInHierarchy && member.currentHP >= 1) GiveExp(member);
        game.currentGold += goldEarned;

        if (numberOfItemsHeld < game.itemsHeld.Count && rewardItems.Count > 0)
            foreach (var name in rewardItems) game.AddRewardItem(name);
        var itemsOverflow = rewardItems.Count > 0 && game.itemsHeld.Count < numberOfItemsHeld + rewardItems.Count;
        if (itemsOverflow) ShowMessage(ItemBagFull);

        if (numberOfEquipItemsHeld < game.equipItemsHeld.Count && rewardEquipItems.Count > 0)
            foreach (var name in rewardEquipItems) game.AddRewardEquipItem(name);
        var equipOverflow = rewardEquipItems.Count > 0 && game.equipItemsHeld.Count < numberOfEquipItemsHeld + rewardEquipItems.Count;
        if (equipOverflow) ShowMessage(EquipBagFull);

        if (itemsOverflow && equipOverflow) ShowMessage(BothBagsFull);
    }

    /// <summary>Shows a line in the gold prompt for a moment; a later line overwrites an earlier one.</summary>
    private void ShowMessage(string message)
    {
        // Without a shop there is no prompt to write to and the message is dropped; the rewards
        // are unaffected.
        if (!Instance.Exists(Shop.instance)) return;
        var shop = Shop.instance!;
        if (shop.promptText is not null) shop.promptText.Content = message;
        StartRoutine(shop.PromptCo());
    }

    private void MarkQuest()
    {
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.MarkQuestComplete(questToMark);
    }
}
