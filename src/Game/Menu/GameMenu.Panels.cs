using System.Globalization;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>The party panels of the main panel, the item, status and equipment windows, and the gold line.</summary>
public sealed partial class GameMenu
{
    /// <summary>Refreshes the four party panels from the party records and writes the gold line.</summary>
    public void UpdateMainStats()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        playerStats = game.characterStatus;
        for (var i = 0; i < playerStats.Count; i++)
        {
            var member = playerStats[i];
            if (!IsPresent(member))
            {
                At(menuCharacterSlots, i)?.SetActive(false);
                continue;
            }
            At(menuCharacterSlots, i)?.SetActive(true);
            At(itemMenuCharacterSlots, i)?.SetActive(true);
            At(equipMenuCharacterSlots, i)?.SetActive(true);
            FillMainPanel(member, i);
            FillItemPanel(member, i);
            FillStatusPanel(member, i);
            Write(At(equipName, i), member.characterName);
            Write(At(equipLvl, i), Number(member.level));
        }
        Write(goldText, Number(game.currentGold) + "G");
    }

    /// <summary>What the experience texts show for a member at the top level, who has no next threshold.</summary>
    public const string TopLevelText = "MAX";

    private void FillMainPanel(CharacterStatus member, int i)
    {
        FillRecord(member, At(nameText, i), At(hpText, i), At(HPSlider, i), At(spText, i), At(SPSlider, i), At(lvlText, i), At(charImage, i));
        Write(At(expText, i), AtTopLevel(member) ? TopLevelText : Ratio(member.currentEXP, member.NextLevelEXP()));
        SetExpBar(At(expSlider, i), member);
    }

    /// <summary>The item window's panel has the experience bar without its text.</summary>
    private void FillItemPanel(CharacterStatus member, int i)
    {
        FillRecord(member, At(nameTextItem, i), At(hpTextItem, i), At(HPSliderItem, i), At(spTextItem, i), At(SPSliderItem, i), At(lvlTextItem, i), At(charImageItem, i));
        SetExpBar(At(expSliderItem, i), member);
    }

    private void FillStatusPanel(CharacterStatus member, int i)
    {
        FillRecord(member, At(nameTextStatus, i), At(hpTextStatus, i), At(HPSliderStatus, i), At(spTextStatus, i), At(SPSliderStatus, i), At(lvlTextStatus, i), At(charImageStatus, i));
        var next = AtTopLevel(member) ? TopLevelText : Number(member.NextLevelEXP());
        Write(At(expTextStatus, i), "EXP: " + Number(member.currentEXP) + "  Next: " + next);
        SetExpBar(At(expSliderStatus, i), member);
    }

    /// <summary>
    /// A member at the top level gains no more experience: the panels say MAX where the next threshold
    /// would stand, and the bar shows full rather than an empty bar of no length.
    /// </summary>
    private static bool AtTopLevel(CharacterStatus member) => member.level >= member.maxLevel;

    private static void SetExpBar(Slider? bar, CharacterStatus member)
    {
        if (AtTopLevel(member)) SetBar(bar, 1, 1);
        else SetBar(bar, member.currentEXP, member.NextLevelEXP());
    }

    /// <summary>What every party panel shows alike: name, HP and SP with their bars, level and portrait.</summary>
    private static void FillRecord(CharacterStatus member, Text? name, Text? hp, Slider? hpBar, Text? sp, Slider? spBar, Text? level, Image? portrait)
    {
        Write(name, member.characterName);
        Write(hp, Ratio(member.currentHP, member.maxHP));
        SetBar(hpBar, member.currentHP, member.maxHP);
        Write(sp, Ratio(member.currentSP, member.maxSP));
        SetBar(spBar, member.currentSP, member.maxSP);
        Write(level, Number(member.level));
        if (portrait is not null) portrait.Picture = member.characterIamge;
    }

    /// <summary>Fills the status window's strength, defence and equipment texts of every present member.</summary>
    public void StatusChar() => FillWornEquipment(statusWpnEqpd, statusWpnPwr, statusArmrEqpd, statusArmrPwr, withStrength: true);

    /// <summary>Fills the equipment window's worn weapon and armour of every present member.</summary>
    public void EquipStatsChar() => FillWornEquipment(equipWpnEqpd, equipWpnPwr, equipArmrEqpd, equipArmrPwr, withStrength: false);

    /// <summary>
    /// Both windows show a present member's slot of the status window and hide an absent one's (the
    /// equipment window toggles the status window's slots too, its own are shown by the panel refresh).
    /// </summary>
    private void FillWornEquipment(List<Text> weapon, List<Text> weaponPower, List<Text> armour, List<Text> armourPower, bool withStrength)
    {
        if (!Instance.Exists(GameManager.instance)) return;
        playerStats = GameManager.instance!.characterStatus;
        for (var i = 0; i < playerStats.Count; i++)
        {
            var member = playerStats[i];
            var slot = At(statusMenuCharacterSlots, i);
            if (!IsPresent(member))
            {
                slot?.SetActive(false);
                continue;
            }
            slot?.SetActive(true);
            if (withStrength)
            {
                Write(At(statusStr, i), Number(member.strength));
                Write(At(statusDef, i), Number(member.defence));
            }
            WriteEquipment(member, At(weapon, i), At(weaponPower, i), At(armour, i), At(armourPower, i));
        }
    }

    /// <summary>A worn piece's name replaces the label only when something is worn; the power is always written.</summary>
    private static void WriteEquipment(CharacterStatus member, Text? weapon, Text? weaponPower, Text? armour, Text? armourPower)
    {
        if (member.equippedOffenseItem.Length > 0) Write(weapon, member.equippedOffenseItem);
        Write(weaponPower, Number(member.offenseStrength));
        if (member.equippedDefenseItem.Length > 0) Write(armour, member.equippedDefenseItem);
        Write(armourPower, Number(member.defenseStrength));
    }

    private static bool IsPresent(CharacterStatus? member) => Instance.Exists(member) && member!.SceneObject.ActiveInHierarchy;

    private static T? At<T>(List<T> list, int index) where T : class => index < list.Count ? list[index] : null;

    private static void Write(Text? label, string content)
    {
        if (label is not null) label.Content = content;
    }

    private static void SetBar(Slider? bar, int value, int maximum)
    {
        if (bar is null) return;
        bar.MaxValue = maximum;
        bar.Value = value;
    }

    private static string Ratio(int value, int maximum) => Number(value) + " / " + Number(maximum);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
