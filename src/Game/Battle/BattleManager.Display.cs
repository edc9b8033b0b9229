/*
 * Copies the battlers' numbers into the party panel, one index picking the display slot, the
 * battler and the playerStats entry alike; a change in HP or SP shows only after the next
 * UpdateCharacterStatus call.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>
    /// Refreshes the party display: name, HP and SP as text (never below 0) and bars (raw values),
    /// portrait and level for every display slot that has a party battler; other slots hide their name.
    /// </summary>
    public void UpdateCharacterStatus()
    {
        playerStats = Instance.Exists(GameManager.instance) ? GameManager.instance!.characterStatus : new List<CharacterStatus>();
        for (var i = 0; i < characterName.Count; i++)
        {
            // SpawnParty runs before SpawnEnemies, so party battlers hold the lowest indices: with
            // two of them, slot 2 meets an enemy or the list's end and is hidden.
            if (i >= activeBattlers.Count || !activeBattlers[i].character)
            {
                characterName[i]?.SceneObject.SetActive(false);
                continue;
            }
            var battler = activeBattlers[i];
            if (i < CharacterSlot.Count) CharacterSlot[i]?.SetActive(true);
            if (characterName[i] is { } name)
            {
                name.SceneObject.SetActive(true);
                name.Content = battler.characterName;
            }
            // DealDamage refreshes before UpdateBattle raises negative HP to 0, so 5 HP hit for 12
            // reads as 0 here while the bar gets -7.
            SetText(characterHP, i, Math.Max(battler.currentHp, 0) + "/" + battler.maxHP);
            SetBar(HPSlider, i, battler.maxHP, battler.currentHp);
            SetText(characterSP, i, Math.Max(battler.currentSP, 0) + "/" + battler.maxSP);
            SetBar(SPSlider, i, battler.maxSP, battler.currentSP);
            if (i < portrait.Count && portrait[i] is { } picture) picture.Picture = battler.portrait;
            if (i < playerStats.Count && Instance.Exists(playerStats[i])) SetText(characterLevel, i, "Lv " + playerStats[i].level);
        }
    }

    private static void SetText(List<Text> labels, int index, string content)
    {
        // A label list shorter than characterName, or a null entry, just leaves that text out.
        if (index < labels.Count && labels[index] is { } label) label.Content = content;
    }

    private static void SetBar(List<Slider> bars, int index, int maximum, int value)
    {
        if (index >= bars.Count || bars[index] is not { } bar) return;
        // The maximum goes first, so the value is never set against the previous refresh's range.
        bar.MaxValue = maximum;
        bar.Value = value;
    }
}
