using System.Globalization;
using Rpg.Engine;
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

    private void FillMainPanel(CharacterStatus member, int i)
    {
        var next = member.NextLevelEXP();
        Write(At(nameText, i), member.characterName);
        Write(At(hpText, i), Ratio(member.currentHP, member.maxHP));
        SetBar(At(HPSlider, i), member.currentHP, member.maxHP);
        Write(At(spText, i), Ratio(member.currentSP, member.maxSP));
        SetBar(At(SPSlider, i), member.currentSP, member.maxSP);
        Write(At(lvlText, i), Number(member.level));
        Write(At(expText, i), Ratio(member.currentEXP, next));
        SetBar(At(expSlider, i), member.currentEXP, next);
        ShowPortrait(At(charImage, i), member);
    }

    private void FillItemPanel(CharacterStatus member, int i)
    {
        Write(At(nameTextItem, i), member.characterName);
        Write(At(hpTextItem, i), Ratio(member.currentHP, member.maxHP));
        SetBar(At(HPSliderItem, i), member.currentHP, member.maxHP);
        Write(At(spTextItem, i), Ratio(member.currentSP, member.maxSP));
        SetBar(At(SPSliderItem, i), member.currentSP, member.maxSP);
        Write(At(lvlTextItem, i), Number(member.level));
        SetBar(At(expSliderItem, i), member.currentEXP, member.NextLevelEXP());
        ShowPortrait(At(charImageItem, i), member);
    }

    private void FillStatusPanel(CharacterStatus member, int i)
    {
        var next = member.NextLevelEXP();
        Write(At(nameTextStatus, i), member.characterName);
        Write(At(hpTextStatus, i), Ratio(member.currentHP, member.maxHP));
        SetBar(At(HPSliderStatus, i), member.currentHP, member.maxHP);
        Write(At(spTextStatus, i), Ratio(member.currentSP, member.maxSP));
        SetBar(At(SPSliderStatus, i), member.currentSP, member.maxSP);
        Write(At(lvlTextStatus, i), Number(member.level));
        Write(At(expTextStatus, i), "EXP: " + Number(member.currentEXP) + "  Next: " + Number(next));
        SetBar(At(expSliderStatus, i), member.currentEXP, next);
        ShowPortrait(At(charImageStatus, i), member);
    }

    /// <summary>Fills the status window's strength, defence and equipment texts of every present member.</summary>
    public void StatusChar()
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
            Write(At(statusStr, i), Number(member.strength));
            Write(At(statusDef, i), Number(member.defence));
            WriteEquipment(member, At(statusWpnEqpd, i), At(statusWpnPwr, i), At(statusArmrEqpd, i), At(statusArmrPwr, i));
        }
    }

    /// <summary>Fills the equipment window's worn weapon and armour of every present member.</summary>
    public void EquipStatsChar()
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
            WriteEquipment(member, At(equipWpnEqpd, i), At(equipWpnPwr, i), At(equipArmrEqpd, i), At(equipArmrPwr, i));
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

    private static void ShowPortrait(Image? image, CharacterStatus member)
    {
        if (image is not null) image.Picture = member.characterIamge;
    }

    private static string Ratio(int value, int maximum) => Number(value) + " / " + Number(maximum);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
