using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Storage;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The save's keys in the order a save writes them: the area, the player's position, the keys of every
/// party record (in the party list's order, members outside the party included), the two bags slot by
/// slot, interleaved, the gold and the difficulty. Loading reads the same rows, so both directions share
/// one list; each row holds its value to the range the rules expect.
/// </summary>
public static class SaveTable
{
    public static List<SaveField> Rows(GameManager game, string areaName)
    {
        var rows = new List<SaveField> { SaveField.WriteOnly(SaveKeys.CurrentScene, () => areaName) };
        AddPosition(rows);
        foreach (var member in game.characterStatus)
            if (Instance.Exists(member)) AddMember(rows, game, member);
        for (var i = 0; i < game.itemsHeld.Count; i++) AddSlot(rows, game, i);
        rows.Add(SaveField.Int(SaveKeys.Gold, () => game.currentGold, v => game.currentGold = v, 0, SaveLimits.Gold));
        rows.Add(DifficultyRow(game));
        return rows;
    }

    private static void AddPosition(List<SaveField> rows)
    {
        rows.Add(SaveField.Float(SaveKeys.PositionX, () => Position().X, v => MovePlayer(p => p with { X = v }), SaveLimits.Position));
        rows.Add(SaveField.Float(SaveKeys.PositionY, () => Position().Y, v => MovePlayer(p => p with { Y = v }), SaveLimits.Position));
        rows.Add(SaveField.Float(SaveKeys.PositionZ, () => Position().Z, v => MovePlayer(p => p with { Z = v }), SaveLimits.Position));
    }

    private static Vector3 Position() =>
        Instance.Exists(PlayerController.instance) ? PlayerController.instance!.Transform.Position : Vector3.Zero;

    private static void MovePlayer(Func<Vector3, Vector3> move)
    {
        if (!Instance.Exists(PlayerController.instance)) return;
        var transform = PlayerController.instance!.Transform;
        transform.Position = move(transform.Position);
    }

    private static void AddMember(List<SaveField> rows, GameManager game, CharacterStatus m)
    {
        string Key(string suffix) => SaveKeys.Member(m.characterName, suffix);
        const int stat = SaveLimits.Stat;
        rows.Add(SaveField.Int(Key(SaveKeys.Active), () => m.SceneObject.ActiveSelf ? 1 : 0, v => m.SceneObject.SetActive(v != 0)));
        rows.Add(SaveField.Int(Key(SaveKeys.Level), () => m.level, v => m.level = v, 1, Math.Max(1, m.maxLevel)));
        rows.Add(SaveField.Int(Key(SaveKeys.CurrentExp), () => m.currentEXP, v => m.currentEXP = v, 0, stat));
        rows.Add(SaveField.Int(Key(SaveKeys.CurrentHP), () => m.currentHP, v => m.currentHP = v, 0, stat));
        rows.Add(SaveField.Custom(Key(SaveKeys.MaxHP), s => s.SetInt(Key(SaveKeys.MaxHP), m.maxHP),
            r => m.maxHP = CappingCurrent(r, Key(SaveKeys.MaxHP), 1, ref m.currentHP, Key(SaveKeys.CurrentHP))));
        rows.Add(SaveField.Int(Key(SaveKeys.CurrentMP), () => m.currentSP, v => m.currentSP = v, 0, stat));
        rows.Add(SaveField.Custom(Key(SaveKeys.MaxMP), s => s.SetInt(Key(SaveKeys.MaxMP), m.maxSP),
            r => m.maxSP = CappingCurrent(r, Key(SaveKeys.MaxMP), 0, ref m.currentSP, Key(SaveKeys.CurrentMP))));
        rows.Add(SaveField.Int(Key(SaveKeys.Strength), () => m.strength, v => m.strength = v, 0, stat));
        rows.Add(SaveField.Int(Key(SaveKeys.Defence), () => m.defence, v => m.defence = v, 0, stat));
        rows.Add(SaveField.Int(Key(SaveKeys.WeaponPower), () => m.offenseStrength, v => m.offenseStrength = v, 0, stat));
        rows.Add(SaveField.Int(Key(SaveKeys.ArmourPower), () => m.defenseStrength, v => m.defenseStrength = v, 0, stat));
        rows.Add(SaveField.String(Key(SaveKeys.EquippedWeapon), () => m.equippedOffenseItem, v => m.equippedOffenseItem = v,
            name => CatalogueRefusal(game, name, item => item.offense, "not a weapon")));
        rows.Add(SaveField.String(Key(SaveKeys.EquippedArmour), () => m.equippedDefenseItem, v => m.equippedDefenseItem = v,
            name => CatalogueRefusal(game, name, item => item.defense, "not an armour")));
        rows.Add(SaveField.Custom(Key(SaveKeys.Skills), s => s.SetString(Key(SaveKeys.Skills), SavedSkills.Join(m.skills)),
            r => SavedSkills.Read(r, Key(SaveKeys.Skills), m)));
    }

    /// <summary>A maximum (HP or SP), read after the current value it bounds: the current one is brought down to it.</summary>
    private static int CappingCurrent(SaveReader reader, string key, int min, ref int current, string currentKey)
    {
        var max = reader.Int(key, min, SaveLimits.Stat);
        if (current <= max) return max;
        reader.Problem(currentKey, $"holds {current}, above {key} {max}; loaded as {max}");
        current = max;
        return max;
    }

    /// <summary>
    /// Slot i of both bags. The equipment bag is stored for the item bag's indices; where it is shorter
    /// (a designer mistake the game manager reports) its missing slots are written empty and not read.
    /// A name the catalogue does not hold, or one of the other bag's kind, loads as an empty slot.
    /// </summary>
    private static void AddSlot(List<SaveField> rows, GameManager game, int i)
    {
        rows.Add(SaveField.String(SaveKeys.ItemSlot + i, () => game.itemsHeld[i], v => game.itemsHeld[i] = v,
            name => CatalogueRefusal(game, name, item => item.item, "not an item of the item bag")));
        rows.Add(SaveField.String(SaveKeys.EquipItemSlot + i,
            () => i < game.equipItemsHeld.Count ? game.equipItemsHeld[i] : "",
            v =>
            {
                if (i < game.equipItemsHeld.Count) game.equipItemsHeld[i] = v;
            },
            name => CatalogueRefusal(game, name, item => item.IsEquipment, "not a weapon or an armour")));
    }

    private static string? CatalogueRefusal(GameManager game, string name, Func<Item, bool> fits, string misfit)
    {
        var item = game.GetItemDetails(name);
        if (item is null) return "which is not in the item catalogue";
        return fits(item) ? null : misfit;
    }

    /// <summary>
    /// The difficulty as the one flag that wins (easy, normal, hard: the last one set), or none. A save
    /// without the key keeps the difficulty the game has.
    /// </summary>
    private static SaveField DifficultyRow(GameManager game) => SaveField.Custom(SaveKeys.Difficulty,
        s => s.SetInt(SaveKeys.Difficulty, game.Difficulty),
        r =>
        {
            var key = SaveKeys.Difficulty;
            var kind = r.Store.KindOf(key);
            if (kind is null)
            {
                r.Note(key, $"is missing (a save from before the difficulty was kept); the difficulty stays {DifficultyName(game.Difficulty)}");
                return;
            }
            var stored = r.Store.GetInt(key);
            if (kind != SettingKind.Int || stored is < SaveLimits.NoDifficulty or > SaveLimits.Hard)
            {
                var held = kind == SettingKind.Int ? stored.ToString(System.Globalization.CultureInfo.InvariantCulture) : "a value that is not an integer";
                r.Problem(key, $"holds {held}, not one of -1 (none), 0 (easy), 1 (normal), 2 (hard); the difficulty stays {DifficultyName(game.Difficulty)}");
                return;
            }
            if (stored == SaveLimits.NoDifficulty) (game.easy, game.normal, game.hard) = (false, false, false);
            else game.SetDifficulty(stored);
        });

    private static string DifficultyName(int difficulty) => difficulty switch
    {
        0 => "easy",
        1 => "normal",
        2 => "hard",
        _ => "none",
    };
}
