using Rpg.Engine;
using Rpg.Game.Battle;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// An item, weapon or armour of the catalogue: its kinds, prices, picture and effects. Everywhere
/// outside the catalogue an item is named by <see cref="itemName"/>. <see cref="Use"/> applies the
/// effects from the game menu; every effect that takes hold uses up one copy of its own.
/// </summary>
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
        var b = battle.activeBattlers[charToUseOn];
        if (affectHP && !revive)
        {
            if (b.currentHp <= 0 || b.currentHp == b.maxHP) PlaySound(RefusalSound);
            else
            {
                BattleRefresh(battle);
                b.currentHp = Math.Min(b.currentHp + amountToChange, b.maxHP);
                BattleConsume(battle);
            }
        }
        if (affectHP && revive)
        {
            if (b.currentHp != 0) PlaySound(RefusalSound);
            else
            {
                BattleRefresh(battle);
                b.currentHp = Math.Min(amountToChange, b.maxHP);
                BattleConsume(battle);
            }
        }
        if (affectMP)
        {
            if (b.currentHp > 0)
            {
                if (b.currentSP == b.maxSP) PlaySound(RefusalSound);
                else
                {
                    BattleRefresh(battle);
                    b.currentSP = Math.Min(b.currentSP + amountToChange, b.maxSP);
                    BattleConsume(battle);
                }
            }
            if (b.currentHp == 0) PlaySound(RefusalSound);
        }
    }

    private static void BattleRefresh(BattleManager battle)
    {
        battle.usable = true;
        battle.UpdateCharacterStatus();
        battle.UpdateBattle();
    }

    private void BattleConsume(BattleManager battle)
    {
        var bag = GameManager.instance!.itemsHeld;
        var slot = Bag.IndexOf(bag, itemName);
        if (slot >= 0) bag[slot] = "";
        PlaySound(EffectSound);
        battle.CloseItemCharChoice();
        battle.itemMenu?.SetActive(false);
        battle.battleMenu?.SetActive(true);
    }

    private static void PlaySound(int sound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(sound);
    }
}
