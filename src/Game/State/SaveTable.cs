using System.Numerics;
using Rpg.Engine;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The save's keys in the order a save writes them: the area, the player's position, the thirteen keys
/// of every party record (in the party list's order, members outside the party included), the two bags
/// slot by slot, interleaved, and the gold. Loading reads the same rows, so both directions share one list.
/// </summary>
public static class SaveTable
{
    public static List<SaveField> Rows(GameManager game, string areaName)
    {
        var rows = new List<SaveField> { SaveField.WriteOnly(SaveKeys.CurrentScene, () => areaName) };
        AddPosition(rows);
        foreach (var member in game.characterStatus)
            if (Instance.Exists(member)) AddMember(rows, member);
        for (var i = 0; i < game.itemsHeld.Count; i++) AddSlot(rows, game, i);
        rows.Add(SaveField.Int(SaveKeys.Gold, () => game.currentGold, v => game.currentGold = v));
        return rows;
    }

    private static void AddPosition(List<SaveField> rows)
    {
        rows.Add(SaveField.Float(SaveKeys.PositionX, () => Position().X, v => MovePlayer(p => p with { X = v })));
        rows.Add(SaveField.Float(SaveKeys.PositionY, () => Position().Y, v => MovePlayer(p => p with { Y = v })));
        rows.Add(SaveField.Float(SaveKeys.PositionZ, () => Position().Z, v => MovePlayer(p => p with { Z = v })));
    }

    private static Vector3 Position() =>
        Instance.Exists(PlayerController.instance) ? PlayerController.instance!.Transform.Position : Vector3.Zero;

    private static void MovePlayer(Func<Vector3, Vector3> move)
    {
        if (!Instance.Exists(PlayerController.instance)) return;
        var transform = PlayerController.instance!.Transform;
        transform.Position = move(transform.Position);
    }

    private static void AddMember(List<SaveField> rows, CharacterStatus m)
    {
        var n = m.characterName;
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.Active), () => m.SceneObject.ActiveSelf ? 1 : 0, v => m.SceneObject.SetActive(v != 0)));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.Level), () => m.level, v => m.level = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.CurrentExp), () => m.currentEXP, v => m.currentEXP = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.CurrentHP), () => m.currentHP, v => m.currentHP = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.MaxHP), () => m.maxHP, v => m.maxHP = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.CurrentMP), () => m.currentSP, v => m.currentSP = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.MaxMP), () => m.maxSP, v => m.maxSP = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.Strength), () => m.strength, v => m.strength = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.Defence), () => m.defence, v => m.defence = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.WeaponPower), () => m.offenseStrength, v => m.offenseStrength = v));
        rows.Add(SaveField.Int(SaveKeys.Member(n, SaveKeys.ArmourPower), () => m.defenseStrength, v => m.defenseStrength = v));
        rows.Add(SaveField.String(SaveKeys.Member(n, SaveKeys.EquippedWeapon), () => m.equippedOffenseItem, v => m.equippedOffenseItem = v));
        rows.Add(SaveField.String(SaveKeys.Member(n, SaveKeys.EquippedArmour), () => m.equippedDefenseItem, v => m.equippedDefenseItem = v));
    }

    /// <summary>
    /// Slot i of both bags. The equipment bag is stored for the item bag's indices; where it is shorter
    /// (a designer mistake the game manager reports) its missing slots are written empty and not read.
    /// </summary>
    private static void AddSlot(List<SaveField> rows, GameManager game, int i)
    {
        rows.Add(SaveField.String(SaveKeys.ItemSlot + i, () => game.itemsHeld[i], v => game.itemsHeld[i] = v));
        rows.Add(SaveField.String(SaveKeys.EquipItemSlot + i,
            () => i < game.equipItemsHeld.Count ? game.equipItemsHeld[i] : "",
            v =>
            {
                if (i < game.equipItemsHeld.Count) game.equipItemsHeld[i] = v;
            }));
    }
}
