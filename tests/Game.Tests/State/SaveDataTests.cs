/*
 * Checks the save as a table of keys and the load that reads those keys back into the live game.
 * The constructor builds a player, a manager, two members and three catalogue items, with
 * distinctive values so that a swapped or skipped field shows. Tests save, then alter either the
 * live game or the store, load, and compare fields and log lines. Damaged rows share one theory:
 * Damage changes the stored value and Probe reads back the field it affects. The expected numbers
 * depend on the values set in the constructor and in Member.
 */
using System.Numerics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

/// <summary>The game manager's save: the key table in its order, and the keys read back into the live game.</summary>
public class SaveDataTests : GameFixture
{
    /// <summary>
    /// The size of each bag; slot keys therefore end at index 19, and ItemInInventory_20 must not
    /// exist.
    /// </summary>
    private const int Slots = 20;

    private readonly GameManager game;
    private readonly CharacterStatus aren;
    private readonly CharacterStatus tam;
    private readonly PlayerController player;

    /// <summary>
    /// The position and the bags are set last, after frames have run and the area is loaded, so
    /// neither step can alter the values the tests expect. Starting the bags with gaps makes the
    /// slot index matter, not only the contents.
    /// </summary>
    public SaveDataTests()
    {
        player = PlayerBuilder.Create(Scene);
        game = Add<GameManager>("GameManager");
        aren = Member("Aren", present: true, level: 5, hp: 33);
        tam = Member("Tam", present: false, level: 2, hp: 18);
        game.characterStatus = [aren, tam];
        ItemCatalogue.Consumable(game, "Potion");
        ItemCatalogue.Weapon(game, "Iron Sword", 6);
        ItemCatalogue.Weapon(game, "Wooden Sword", 2);
        game.currentGold = 9999;
        RunFrames();
        Scene.AreaLoader = new NamedAreas("Village");
        Scene.LoadAreaNow("Village");
        player.Transform.Position = new Vector3(12.5f, -7.25f, 0.5f);
        // A bag with a gap, as the bags may stand between two compactions.
        game.itemsHeld = ItemCatalogue.Slots(["Potion", "", "Potion", .. Enumerable.Repeat("", Slots - 3)]);
        game.equipItemsHeld = ItemCatalogue.Slots(["", "Iron Sword", .. Enumerable.Repeat("", Slots - 2)]);
    }

    /// <summary>
    /// Derives the numbers from level and hp: level 5 with hp 33 gives experience 507 and a maximum
    /// HP of 43. Strength, defence and the two powers are 8, 6, 4 and 2, all different, so mixed-up
    /// keys would show.
    /// </summary>
    private CharacterStatus Member(string name, bool present, int level, int hp)
    {
        var m = AddMember(game, name, maxLevel: 10, Enumerable.Range(0, 11).Select(i => i * 100).ToList(), present);
        m.level = level;
        (m.currentEXP, m.currentHP, m.maxHP, m.currentSP, m.maxSP) = (level * 100 + 7, hp, hp + 10, 3, 12);
        (m.strength, m.defence, m.offenseStrength, m.defenseStrength) = (8, 6, 4, 2);
        (m.equippedOffenseItem, m.equippedDefenseItem) = ("Wooden Sword", "");
        m.skills = ["Slash"];
        // The index is the level that teaches the skill: Fire at 2 and Ice at 5. A member of level
        // 5 can thus know Slash, Fire and Ice, which the skill rebuilding tests rely on.
        m.skillLevelBonus = ["", "", "Fire", "", "", "Ice", "", "", "", "", ""];
        return m;
    }

    /// <summary>
    /// The order counts, because the key table is compared as a sequence. There are 14 suffixes,
    /// the same number of lines a renamed member produces.
    /// </summary>
    private static IEnumerable<string> MemberKeys(string n) =>
        new[] { "_active", "_Level", "_CurrentExp", "_CurrentHP", "_MaxHP", "_CurrentMP", "_MaxMP", "_Strength", "_Defence",
                "_WpnPwr", "_ArmrPwr", "_EquippedWpn", "_EquippedArmr", "_Skills" }.Select(suffix => "Player_" + n + suffix);

    [Fact]
    public void A_save_writes_the_key_table_in_order_with_both_bags_interleaved_up_to_the_last_slot()
    {
        // 4 keys for area and position, 14 for each of 2 members, 2 for each of 20 slots and 2 at
        // the end make 74.
        string[] expected =
        [
            "Current_Scene", "Player_Position_x", "Player_Position_y", "Player_Position_z",
            .. MemberKeys("Aren"), .. MemberKeys("Tam"),
            .. Enumerable.Range(0, Slots).SelectMany(i => new[] { "ItemInInventory_" + i, "EquipItemInInventory_" + i }),
            "Gold", "Difficulty",
        ];

        // Order is checked on the rows, since the store is only asked for single keys and its
        // count.
        Assert.Equal(expected, SaveTable.Rows(game, "Village").Select(row => row.Key));

        game.SaveData();
        var store = Scene.Settings;
        // Equal counts show that the manager's save writes nothing beyond its table.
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
        // No difficulty has been chosen in this test, and -1 is stored for that.
        Assert.Equal(-1, store.GetInt("Difficulty"));
        Assert.Equal("Slash", store.GetString("Player_Tam_Skills"));
    }

    /// <summary>
    /// After the save, the live values are moved away from the stored ones, so an assertion can
    /// only hold if the load really wrote the field.
    /// </summary>
    [Fact]
    public void A_load_gives_back_the_saved_state_with_gaps_in_the_bags_the_learned_skills_and_the_difficulty()
    {
        aren.SetSkills(["Slash", "Fire"]);
        game.SetDifficulty(2);
        game.SaveData();
        game.SetDifficulty(0);
        player.Transform.Position = Vector3.Zero;
        // Tam was saved inactive, so the load must switch the object off again and not merely
        // restore its numbers.
        tam.SceneObject.SetActive(true);
        (tam.level, tam.currentHP, tam.equippedOffenseItem) = (9, 1, "Iron Sword");
        // Ice is added after the save; the load has to replace the list, not merge into it.
        aren.SetSkills(["Slash", "Fire", "Ice"]);
        game.itemsHeld = ItemCatalogue.Slots([.. Enumerable.Repeat("", Slots)]);
        game.currentGold = 3;

        game.LoadData();

        Assert.Equal(new Vector3(12.5f, -7.25f, 0.5f), player.Transform.Position);
        Assert.False(tam.SceneObject.ActiveSelf);
        Assert.Equal((2, 18, "Wooden Sword"), (tam.level, tam.currentHP, tam.equippedOffenseItem));
        Assert.Equal((5, 507, 33, 43, 3, 12), (aren.level, aren.currentEXP, aren.currentHP, aren.maxHP, aren.currentSP, aren.maxSP));
        Assert.Equal((8, 6, 4, 2), (aren.strength, aren.defence, aren.offenseStrength, aren.defenseStrength));
        Assert.Equal(["Potion", "", "Potion"], game.itemsHeld.Take(3));
        Assert.Equal(["Slash", "Fire"], aren.skills);
        Assert.Equal((false, false, true), (game.easy, game.normal, game.hard));
        Assert.Equal(9999, game.currentGold);
        // Reading an undamaged save must not report anything.
        Assert.DoesNotContain(Scene.Log.Lines, line => line.Text.StartsWith("save:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_renamed_member_finds_no_keys_and_reads_the_lowest_values_of_their_ranges_with_a_line_for_each_key()
    {
        game.SaveData();
        // Keys are built from characterName, so the load now looks for Player_Arin_ keys and finds
        // none.
        aren.characterName = "Arin";

        game.LoadData();

        Assert.False(aren.SceneObject.ActiveSelf);
        // Missing numbers take the lower end of their range: 1 for level and maximum HP, 0 for
        // current HP and strength.
        Assert.Equal((1, 0, 1, 0), (aren.level, aren.currentHP, aren.maxHP, aren.strength));
        Assert.Equal("", aren.equippedOffenseItem);
        // Without a skills key the list is rebuilt for the loaded level, which is 1 here, so Fire
        // at level 2 is not reached.
        Assert.Equal(["Slash"], aren.skills);
        // The load leaves the old name's keys in the store.
        Assert.Equal(5, Scene.Settings.GetInt("Player_Aren_Level"));
        var lines = Scene.Log.Lines.Where(line => line.Text.Contains("'Player_Arin_", StringComparison.Ordinal)).ToList();
        Assert.Equal(14, lines.Count);
        Assert.Contains(lines, line => line.Text == "save: key 'Player_Arin_Level' is missing; loaded as 1");
    }

    /// <summary>
    /// Nothing is saved first, so the position, bags and gold set in the constructor must all give
    /// way to defaults.
    /// </summary>
    [Fact]
    public void A_load_from_an_empty_store_reads_every_default()
    {
        game.LoadData();

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.False(aren.SceneObject.ActiveSelf);
        Assert.All(game.itemsHeld.Concat(game.equipItemsHeld), slot => Assert.Equal("", slot));
        Assert.Equal(0, game.currentGold);
    }

    /// <summary>What a damaged row is read back into, by name, so the table can say which field it checks.</summary>
    private string Probe(string field) => field switch
    {
        "x" => player.Transform.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "level" => aren.level.ToString(),
        "exp" => aren.currentEXP.ToString(),
        "hp" => $"{aren.currentHP}/{aren.maxHP}",
        "sp" => $"{aren.currentSP}/{aren.maxSP}",
        "strength" => aren.strength.ToString(),
        "defence" => aren.defence.ToString(),
        "weaponPower" => aren.offenseStrength.ToString(),
        "weapon" => aren.equippedOffenseItem,
        "armour" => aren.equippedDefenseItem,
        "skills" => string.Join(",", aren.skills),
        "item0" => game.itemsHeld[0],
        "equip1" => game.equipItemsHeld[1],
        "gold" => game.currentGold.ToString(),
        "difficulty" => $"{game.easy},{game.normal},{game.hard}",
        _ => throw new ArgumentException(field),
    };

    /// <summary>Stores the damage: an int, a float or a string by the value's type, or deletes the key for null.</summary>
    private void Damage(string key, object? value)
    {
        var store = Scene.Settings;
        // The choice goes by the value's runtime type. Null matches no type pattern and reaches
        // the default branch, which deletes the key; a value of a type not listed, such as a long,
        // would end there too.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string text: store.SetString(key, text); break;
            default: store.DeleteKey(key); break;
        }
    }

    /// <summary>
    /// Columns are key, stored value, Probe field, expected text and a fragment of the log line.
    /// Numbers outside their range are clamped (level 99 becomes 10, -3 becomes 1), while a wrong
    /// type, a missing key or a non-finite number gives the default. Current HP is also held to the
    /// loaded maximum, so 500 becomes 43. Unknown or misplaced items empty their slot.
    /// </summary>
    public static TheoryData<string, object?, string, string, string> DamagedRows => new()
    {
        { "Player_Position_x", float.NaN, "x", "0", "not a finite number" },
        { "Player_Position_x", float.PositiveInfinity, "x", "0", "not a finite number" },
        { "Player_Position_x", 1e30f, "x", "100000", "outside ±100000" },
        { "Player_Aren_Level", 99, "level", "10", "outside 1 to 10" },
        { "Player_Aren_Level", -3, "level", "1", "outside 1 to 10" },
        { "Player_Aren_CurrentExp", -1, "exp", "0", "outside 0 to 9999999" },
        { "Player_Aren_CurrentHP", 500, "hp", "43/43", "above Player_Aren_MaxHP 43" },
        { "Player_Aren_MaxHP", int.MaxValue, "hp", "33/9999999", "outside 1 to 9999999" },
        { "Player_Aren_CurrentMP", 13, "sp", "12/12", "above Player_Aren_MaxMP 12" },
        { "Player_Aren_Strength", int.MaxValue, "strength", "9999999", "outside 0 to 9999999" },
        { "Player_Aren_Defence", -1, "defence", "0", "outside 0 to 9999999" },
        { "Player_Aren_WpnPwr", int.MaxValue, "weaponPower", "9999999", "outside 0 to 9999999" },
        { "Player_Aren_EquippedWpn", "Potion", "weapon", "", "not a weapon" },
        { "Player_Aren_EquippedArmr", "Cloak of Nowhere", "armour", "", "not in the item catalogue" },
        { "Player_Aren_Skills", "Slash\nMeteor", "skills", "Slash", "cannot learn ('Meteor')" },
        { "Player_Aren_Skills", 3, "skills", "Slash,Fire,Ice", "does not hold a string" },
        { "ItemInInventory_0", "Elixir of Nowhere", "item0", "", "not in the item catalogue" },
        { "ItemInInventory_0", "Iron Sword", "item0", "", "not an item of the item bag" },
        { "EquipItemInInventory_1", "Potion", "equip1", "", "not a weapon or an armour" },
        { "Gold", int.MaxValue, "gold", "9999999", "outside 0 to 9999999" },
        { "Gold", -5, "gold", "0", "outside 0 to 9999999" },
        { "Gold", "lots", "gold", "0", "holds a string, not an integer" },
        { "Gold", null, "gold", "0", "is missing" },
        { "Player_Aren_Strength", 1.5f, "strength", "0", "holds a float, not an integer" },
        { "Difficulty", 7, "difficulty", "False,False,True", "not one of -1 (none)" },
        { "Difficulty", "hard", "difficulty", "False,False,True", "not one of -1 (none)" },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_damaged_value_loads_clamped_or_as_its_default_with_one_line_naming_its_key(string key, object? stored, string field, string loaded, string reason)
    {
        // Hard is set before the load and stays set in memory, so the bad Difficulty rows expect
        // it to be kept rather than reset.
        game.SetDifficulty(2);
        // Ice is left out on purpose: when the stored skills are not a string, the list is rebuilt
        // for level 5 and Ice appears, which tells a rebuild from a plain read.
        aren.SetSkills(["Slash", "Fire"]);
        game.SaveData();
        Damage(key, stored);
        // Discards lines logged so far, so only those of the load are counted below.
        Scene.Log.TakeNew();

        game.LoadData();

        Assert.Equal(loaded, Probe(field));
        // Exactly one line is allowed, so one damaged value must not cause further reports. A
        // clamped maximum HP, for example, may not also trigger a complaint about current HP.
        var line = Assert.Single(Scene.Log.TakeNew(), l => l.Text.StartsWith("save:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"save: key '{key}' ", line.Text);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void A_save_from_before_skills_and_difficulty_were_kept_rebuilds_the_skills_from_the_level_and_keeps_the_difficulty()
    {
        // Fire is listed twice, but the rebuilt list holds it once, which shows that it comes from
        // the level and not from the old list.
        aren.SetSkills(["Slash", "Fire", "Ice", "Fire"]);
        game.SetDifficulty(2);
        game.SaveData();
        Scene.Settings.DeleteKey("Player_Aren_Skills");
        Scene.Settings.DeleteKey("Difficulty");
        Scene.Log.TakeNew();

        game.LoadData();

        Assert.Equal(["Slash", "Fire", "Ice"], aren.skills);
        Assert.True(game.hard);
        var lines = Scene.Log.TakeNew();
        // Only Aren's skills key and the difficulty were deleted; Tam's keys are intact and add no
        // line.
        Assert.Equal(2, lines.Count);
        // These two missing keys are reported as Info, whereas a missing Gold key is an Error.
        Assert.All(lines, line => Assert.Equal(LogLevel.Info, line.Level));
        // The skills line comes first, as the members stand before the difficulty in the key
        // table.
        Assert.Contains("skills rebuilt for level 5: Slash, Fire, Ice", lines[0].Text);
    }
}
