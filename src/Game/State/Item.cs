using Rpg.Engine.Data;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// An item, weapon or armour of the catalogue: its kinds, prices, picture and effects. Everywhere
/// outside the catalogue an item is named by <see cref="itemName"/>. <see cref="Use"/> applies the
/// effects from the game menu, <see cref="UseBattleItem"/> in battle, the HP and SP ones through the
/// same <see cref="VitalEffects"/> step; every effect that takes hold uses up one copy of its own.
/// </summary>
[NamedByPath]
public sealed class Item : Component
{
    public const int EffectSound = 2;
    public const int RefusalSound = 3;

    public bool item;
    public bool revive;
    public bool offense;
    public bool defense;
    public string itemName = "";
    public string description = "";
    public int price;
    public int sellPrice;
    public Picture? itemSprite;
    public bool affectHP;
    public bool affectMP;
    public bool raiseOffense;
    public bool raiseDefense;
    public bool raiseExp;
    public int amountToChange;
    public int offenseStrength;
    public int defenseStrength;

    public bool IsEquipment => offense || defense;

    /// <summary>
    /// Uses this item on party member <paramref name="charToUseOn"/> from the game menu: every effect it
    /// carries that can take hold is applied and uses up a copy; a refused effect only plays the refusal.
    /// </summary>
    public void Use(int charToUseOn)
    {
        var game = GameManager.instance;
        if (!Instance.Exists(game) || charToUseOn < 0 || charToUseOn >= game!.characterStatus.Count || !Instance.Exists(game.characterStatus[charToUseOn]))
        {
            Scene.Log.Error($"{itemName}: no party member {charToUseOn} to use it on");
            return;
        }
        var member = game.characterStatus[charToUseOn];

        if (item) VitalEffects.Apply(this, new MemberVitals(member), used: () => MenuConsumption(game), refused: Refuse);
        if (offense) Equip(game, member, weapon: true);
        if (defense) Equip(game, member, weapon: false);
        if (raiseOffense)
        {
            member.strength += amountToChange;
            MenuConsumption(game);
        }
        if (raiseDefense)
        {
            member.defence += amountToChange;
            MenuConsumption(game);
        }
        if (raiseExp)
        {
            member.AddExp(amountToChange);
            MenuConsumption(game);
        }
    }

    /// <summary>
    /// The piece worn goes back to the equipment bag before the new one leaves it. When the bag is full
    /// the new piece leaves first, so its slot takes the old one and no piece is ever lost.
    /// </summary>
    private void Equip(GameManager game, CharacterStatus member, bool weapon)
    {
        var returned = weapon ? member.equippedOffenseItem : member.equippedDefenseItem;
        var bagFull = Bag.IsFull(game.equipItemsHeld);
        if (bagFull) game.RemoveItem(itemName);
        if (Bag.IsFilled(returned)) game.EquipItem(returned);
        Wear(member, weapon);
        if (!bagFull) game.RemoveItem(itemName);
        PlaySound(EffectSound);
        CompleteUse();
    }

    /// <summary>The member wears this piece in its slot (weapon or armour), its power counting from now on; the bags are left alone.</summary>
    public void Wear(CharacterStatus member) => Wear(member, offense);

    private void Wear(CharacterStatus member, bool weapon)
    {
        if (weapon) (member.equippedOffenseItem, member.offenseStrength) = (itemName, offenseStrength);
        else (member.equippedDefenseItem, member.defenseStrength) = (itemName, defenseStrength);
    }

    /// <summary>One copy leaves the bag, the effect sound plays and the menu closes its member choice.</summary>
    private void MenuConsumption(GameManager game)
    {
        game.RemoveItem(itemName);
        PlaySound(EffectSound);
        CompleteUse();
    }

    /// <summary>
    /// Uses this consumable in battle on battler <paramref name="charToUseOn"/>: heals, revives or
    /// restores SP when that can take hold (then the battle's <c>usable</c> is set, one copy leaves the
    /// bag and the battle panel comes back), else plays the refusal sound. Outside a battle nothing happens.
    /// </summary>
    public void UseBattleItem(int charToUseOn)
    {
        if (!Instance.Exists(GameManager.instance) || !GameManager.instance!.battleActive || !item) return;
        if (!Instance.Exists(BattleManager.instance)) return;
        var battle = BattleManager.instance!;
        if (charToUseOn < 0 || charToUseOn >= battle.activeBattlers.Count) return;
        VitalEffects.Apply(this, new BattlerVitals(battle.activeBattlers[charToUseOn]),
            used: () => BattleConsumption(battle), refused: Refuse, takingHold: () => BattleRefresh(battle));
    }

    /// <summary>Before a battle effect changes a value: the turn will pass, and the display and the battle are brought up to date.</summary>
    private static void BattleRefresh(BattleManager battle)
    {
        battle.usable = true;
        battle.UpdateCharacterStatus();
        battle.UpdateBattle();
    }

    /// <summary>One copy leaves the bag, the effect sound plays and the battle's windows give way to its panel.</summary>
    private void BattleConsumption(BattleManager battle)
    {
        GameManager.instance!.RemoveItem(itemName);
        PlaySound(EffectSound);
        battle.CloseItemCharChoice();
        battle.itemMenu?.SetActive(false);
        battle.battleMenu?.SetActive(true);
    }

    private static void CompleteUse()
    {
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.CompleteUseItem();
    }

    private static void Refuse() => PlaySound(RefusalSound);

    private static void PlaySound(int sound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(sound);
    }
}
