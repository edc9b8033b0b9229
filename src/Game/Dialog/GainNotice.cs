using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// Word of a gain in the menu's got-item panel: what a chest or a gift gave, a member who joined, a
/// level reached; and the shop's prompt text when a gift or a chest finds the bag full.
/// </summary>
public static class GainNotice
{
    public const float DelaySeconds = 0.5f;
    public const float ShowSeconds = 2.5f;

    public static string ForItem(Item item) => "You found a " + item.itemName + "!";

    public static string ForGold(int amount) => "You found " + amount + " Gold!";

    public static string ForJoin(string member) => member + " joined the party!";

    /// <summary>A level reached, with the skill it taught on a second line when it taught one.</summary>
    public static string ForLevel(string member, int level, string learnedSkill) =>
        member + " reached level " + level + "!" + (learnedSkill.Length == 0 ? "" : "\n" + member + " learned " + learnedSkill + "!");

    /// <summary>Puts the message into the menu's got-item panel (shown by whoever found it).</summary>
    public static void Show(string message)
    {
        if (Instance.Live(GameMenu.instance)?.gotItemMessageText is { } label) label.Content = message;
    }

    /// <summary>
    /// After a short pause and the sound, the got-item panel shows each message in turn for a while; with
    /// no messages it shows the label as already written. An exit or a battle start that hides the
    /// panel meanwhile ends the notice.
    /// </summary>
    public static IEnumerator<Wait?> ShowCo(int sound, params string[] messages)
    {
        yield return Wait.Seconds(DelaySeconds);
        Instance.Live(AudioManager.instance)?.PlaySFX(sound);
        var panel = Instance.Live(GameMenu.instance)?.gotItemMessage;
        for (var i = 0; i < Math.Max(messages.Length, 1); i++)
        {
            if (i < messages.Length) Show(messages[i]);
            panel?.SetActive(true);
            yield return Wait.Seconds(ShowSeconds);
            if (panel is { ActiveSelf: false }) yield break;
        }
        panel?.SetActive(false);
    }

    /// <summary>The shop's prompt text for a full bag; it names the catalogue object that carries the item, as the designer named it.</summary>
    public static void ShowBagFull(Shop shop, Item item, string bag)
    {
        if (shop.promptText is not null) shop.promptText.Content = "You found a " + item.SceneObject.Name + ".\nBut your " + bag + " bag is full!";
    }
}
