using System.Numerics;
using Rpg.Engine;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

/// <summary>The game manager's save: the key table in its order, and the keys read back into the live game.</summary>
public class SaveDataTests : GameFixture
{
    private const int Slots = 20;

    private readonly GameManager game;
    private readonly CharacterStatus aren;
    private readonly CharacterStatus tam;
    private readonly PlayerController player;

    public SaveDataTests()
    {
        player = PlayerBuilder.Create(Scene);
        game = Add<GameManager>("GameManager");
        aren = Member("Aren", present: true, level: 5, hp: 33);
        tam = Member("Tam", present: false, level: 2, hp: 18);
        game.characterStatus = [aren, tam];
        ItemCatalogue.Consumable(game, "Potion");
        ItemCatalogue.Weapon(game, "Iron Sword", 6);
        game.currentGold = 9999;
        RunFrames();
        Scene.AreaLoader = new NamedAreas("Village");
        Scene.LoadAreaNow("Village");
        player.Transform.Position = new Vector3(12.5f, -7.25f, 0.5f);
        // A bag with a gap, as the bags may stand between two compactions.
        game.itemsHeld = ItemCatalogue.Slots(["Potion", "", "Potion", .. Enumerable.Repeat("", Slots - 3)]);
        game.equipItemsHeld = ItemCatalogue.Slots(["", "Iron Sword", .. Enumerable.Repeat("", Slots - 2)]);
    }

    private CharacterStatus Member(string name, bool present, int level, int hp)
    {
        var m = AddMember(game, name, maxLevel: 10, Enumerable.Range(0, 11).Select(i => i * 100).ToList(), present);
        m.level = level;
        (m.currentEXP, m.currentHP, m.maxHP, m.currentSP, m.maxSP) = (level * 100 + 7, hp, hp + 10, 3, 12);
        (m.strength, m.defence, m.offenseStrength, m.defenseStrength) = (8, 6, 4, 2);
        (m.equippedOffenseItem, m.equippedDefenseItem) = ("Wooden Sword", "");
        m.skills = ["Slash"];
        return m;
    }

    private static IEnumerable<string> MemberKeys(string n) =>
        new[] { "_active", "_Level", "_CurrentExp", "_CurrentHP", "_MaxHP", "_CurrentMP", "_MaxMP", "_Strength", "_Defence",
                "_WpnPwr", "_ArmrPwr", "_EquippedWpn", "_EquippedArmr" }.Select(suffix => "Player_" + n + suffix);

    [Fact]
    public void A_save_writes_the_key_table_in_order_with_both_bags_interleaved_up_to_the_last_slot()
    {
        string[] expected =
        [
            "Current_Scene", "Player_Position_x", "Player_Position_y", "Player_Position_z",
            .. MemberKeys("Aren"), .. MemberKeys("Tam"),
            .. Enumerable.Range(0, Slots).SelectMany(i => new[] { "ItemInInventory_" + i, "EquipItemInInventory_" + i }),
            "Gold",
        ];

        Assert.Equal(expected, SaveTable.Rows(game, "Village").Select(row => row.Key));

        game.SaveData();
        var store = Scene.Settings;
        Assert.Equal(expected.Length, store.Count);
        Assert.False(store.HasKey("ItemInInventory_20"));
        Assert.Equal("Village", store.GetString("Current_Scene"));
        Assert.Equal(-7.25f, store.GetFloat("Player_Position_y"));
        Assert.Equal(0, store.GetInt("Player_Tam_active"));
        Assert.Equal(2, store.GetInt("Player_Tam_Level"));
        Assert.Equal((3, 12), (store.GetInt("Player_Tam_CurrentMP"), store.GetInt("Player_Tam_MaxMP")));
        Assert.Equal("", store.GetString("Player_Aren_EquippedArmr"));
        Assert.Equal("Iron Sword", store.GetString("EquipItemInInventory_1"));
        Assert.Equal("", store.GetString("ItemInInventory_1"));
        Assert.Equal(9999, store.GetInt("Gold"));
    }

    [Fact]
    public void A_load_gives_back_the_saved_state_with_gaps_in_the_bags_and_leaves_skills_alone()
    {
        game.SaveData();
        player.Transform.Position = Vector3.Zero;
        tam.SceneObject.SetActive(true);
        (tam.level, tam.currentHP, tam.equippedOffenseItem) = (9, 1, "Iron Sword");
        aren.skills = ["Heal", "Spark"];
        game.itemsHeld = ItemCatalogue.Slots([.. Enumerable.Repeat("", Slots)]);
        game.currentGold = 3;

        game.LoadData();

        Assert.Equal(new Vector3(12.5f, -7.25f, 0.5f), player.Transform.Position);
        Assert.False(tam.SceneObject.ActiveSelf);
        Assert.Equal((2, 18, "Wooden Sword"), (tam.level, tam.currentHP, tam.equippedOffenseItem));
        Assert.Equal((5, 507, 33, 43, 3, 12), (aren.level, aren.currentEXP, aren.currentHP, aren.maxHP, aren.currentSP, aren.maxSP));
        Assert.Equal((8, 6, 4, 2), (aren.strength, aren.defence, aren.offenseStrength, aren.defenseStrength));
        Assert.Equal(["Potion", "", "Potion"], game.itemsHeld.Take(3));
        Assert.Equal(["Heal", "Spark"], aren.skills);
        Assert.Equal(9999, game.currentGold);
    }

    [Fact]
    public void A_renamed_member_finds_no_keys_and_reads_zeros()
    {
        game.SaveData();
        aren.characterName = "Arin";

        game.LoadData();

        Assert.False(aren.SceneObject.ActiveSelf);
        Assert.Equal((0, 0, 0, 0), (aren.level, aren.currentHP, aren.maxHP, aren.strength));
        Assert.Equal("", aren.equippedOffenseItem);
        Assert.Equal(5, Scene.Settings.GetInt("Player_Aren_Level"));
    }

    [Fact]
    public void A_load_from_an_empty_store_reads_every_default()
    {
        game.LoadData();

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.False(aren.SceneObject.ActiveSelf);
        Assert.All(game.itemsHeld.Concat(game.equipItemsHeld), slot => Assert.Equal("", slot));
        Assert.Equal(0, game.currentGold);
    }
}
