/*
 * Binds each bool window field of the game manager to a name, a movement mark and a pair of
 * lambdas that read and write it. No flag value is kept here: `IsSet` and `Set` go straight to the
 * `GameManager` they are given, so code that uses the field directly sees the same state. `All`
 * gathers these same instances for callers that walk every flag.
 */
namespace Rpg.Game.State;

/// <summary>
/// The game manager's fifteen window flags in their field order, each with whether it holds the player.
/// The movement rule, the state document's "flags" and the windows that set a flag read them from here.
/// </summary>
public static class WindowFlags
{
    /// <summary>
    /// The name, the reader and the writer must all point at one field; a mix-up still compiles,
    /// since the fields are all bools.
    /// </summary>
    public static readonly WindowFlag CutSceneActive = new(nameof(GameManager.cutSceneActive), false, g => g.cutSceneActive, (g, v) => g.cutSceneActive = v);
    /// <summary>
    /// `SavePoint` tests this field directly, so while it is set a confirm press does not open the
    /// save menu.
    /// </summary>
    public static readonly WindowFlag GameMenuOpen = new(nameof(GameManager.gameMenuOpen), true, g => g.gameMenuOpen, (g, v) => g.gameMenuOpen = v);
    public static readonly WindowFlag DialogActive = new(nameof(GameManager.dialogActive), true, g => g.dialogActive, (g, v) => g.dialogActive = v);
    public static readonly WindowFlag FadingBetweenAreas = new(nameof(GameManager.fadingBetweenAreas), true, g => g.fadingBetweenAreas, (g, v) => g.fadingBetweenAreas = v);
    public static readonly WindowFlag ShopActive = new(nameof(GameManager.shopActive), true, g => g.shopActive, (g, v) => g.shopActive = v);
    public static readonly WindowFlag BattleActive = new(nameof(GameManager.battleActive), true, g => g.battleActive, (g, v) => g.battleActive = v);

    /// <summary>The save menu holds the player through <see cref="GameMenuOpen"/>, which it sets too.</summary>
    public static readonly WindowFlag SaveMenuActive = new(nameof(GameManager.saveMenuActive), false, g => g.saveMenuActive, (g, v) => g.saveMenuActive = v);
    public static readonly WindowFlag InnActive = new(nameof(GameManager.innActive), true, g => g.innActive, (g, v) => g.innActive = v);
    public static readonly WindowFlag ItemCharChoiceMenu = new(nameof(GameManager.itemCharChoiceMenu), true, g => g.itemCharChoiceMenu, (g, v) => g.itemCharChoiceMenu = v);
    public static readonly WindowFlag LoadPromt = new(nameof(GameManager.loadPromt), true, g => g.loadPromt, (g, v) => g.loadPromt = v);
    public static readonly WindowFlag QuitPromt = new(nameof(GameManager.quitPromt), true, g => g.quitPromt, (g, v) => g.quitPromt = v);
    public static readonly WindowFlag ItemMenu = new(nameof(GameManager.itemMenu), true, g => g.itemMenu, (g, v) => g.itemMenu = v);
    public static readonly WindowFlag EquipMenu = new(nameof(GameManager.equipMenu), true, g => g.equipMenu, (g, v) => g.equipMenu = v);
    public static readonly WindowFlag StatsMenu = new(nameof(GameManager.statsMenu), true, g => g.statsMenu, (g, v) => g.statsMenu = v);
    /// <summary>
    /// Not counted by the movement rule: set alone, it leaves the player free to walk.
    /// </summary>
    public static readonly WindowFlag SkillsMenu = new(nameof(GameManager.skillsMenu), false, g => g.skillsMenu, (g, v) => g.skillsMenu = v);

    /// <summary>
    /// Must stay below the flags: static initialisers run in textual order, so a flag declared
    /// further down would be stored here as null. A new flag has to be added by hand.
    /// </summary>
    public static readonly IReadOnlyList<WindowFlag> All =
    [
        CutSceneActive, GameMenuOpen, DialogActive, FadingBetweenAreas, ShopActive, BattleActive, SaveMenuActive, InnActive,
        ItemCharChoiceMenu, LoadPromt, QuitPromt, ItemMenu, EquipMenu, StatsMenu, SkillsMenu,
    ];
}
