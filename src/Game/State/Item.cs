using Rpg.Engine;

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
}
