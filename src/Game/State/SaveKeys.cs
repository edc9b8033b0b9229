namespace Rpg.Game.State;

/// <summary>
/// The names of the save's keys in the settings store, spelled as saved games already hold them. A
/// member's keys are "Player_" + its name + a suffix; a bag slot's key is a prefix + its index.
/// </summary>
public static class SaveKeys
{
    /// <summary>The saved area; it exists exactly when a saved game does.</summary>
    public const string CurrentScene = "Current_Scene";
    public const string PositionX = "Player_Position_x";
    public const string PositionY = "Player_Position_y";
    public const string PositionZ = "Player_Position_z";
    public const string Gold = "Gold";
    public const string ItemSlot = "ItemInInventory_";
    public const string EquipItemSlot = "EquipItemInInventory_";

    /// <summary>The difficulty (-1 none, 0 easy, 1 normal, 2 hard); saves before it was kept lack it.</summary>
    public const string Difficulty = "Difficulty";

    public const string Active = "_active";
    public const string Level = "_Level";
    public const string CurrentExp = "_CurrentExp";
    public const string CurrentHP = "_CurrentHP";
    public const string MaxHP = "_MaxHP";
    public const string CurrentMP = "_CurrentMP";
    public const string MaxMP = "_MaxMP";
    public const string Strength = "_Strength";
    public const string Defence = "_Defence";
    public const string WeaponPower = "_WpnPwr";
    public const string ArmourPower = "_ArmrPwr";
    public const string EquippedWeapon = "_EquippedWpn";
    public const string EquippedArmour = "_EquippedArmr";

    /// <summary>The learned skills, one name a line; saves before they were kept lack it.</summary>
    public const string Skills = "_Skills";

    public static string Member(string characterName, string suffix) => "Player_" + characterName + suffix;
}
