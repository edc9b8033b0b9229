using Rpg.Engine.Services;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.Menu;

/// <summary>
/// The content check's look at the item lists: each list button shows the bag slot of its number, so
/// a list with more buttons than its bag has slots (the game menu's and the battle's item lists, the
/// shop's sell lists; a shop's buy list against its sale list) shows buttons that no slot backs.
/// </summary>
public static class ListButtonCheck
{
    public static void Report(GameManager game, GameMenu? menu, Shop? shop, BattleManager? battle, string screenFile, string battleFile, Log log)
    {
        var items = $"{nameof(GameManager)}.{nameof(GameManager.itemsHeld)}";
        var equipment = $"{nameof(GameManager)}.{nameof(GameManager.equipItemsHeld)}";
        if (menu is not null)
        {
            Compare(menu.itemButtons.Count, $"{nameof(GameMenu)}.{nameof(GameMenu.itemButtons)}", menu.SceneObject.Path, screenFile, game.itemsHeld.Count, items, log);
            Compare(menu.equipItemButtons.Count, $"{nameof(GameMenu)}.{nameof(GameMenu.equipItemButtons)}", menu.SceneObject.Path, screenFile, game.equipItemsHeld.Count, equipment, log);
        }
        if (shop is not null)
        {
            Compare(shop.sellItemButtons.Count, $"{nameof(Shop)}.{nameof(Shop.sellItemButtons)}", shop.SceneObject.Path, screenFile, game.itemsHeld.Count, items, log);
            Compare(shop.sellEquipItemButtons.Count, $"{nameof(Shop)}.{nameof(Shop.sellEquipItemButtons)}", shop.SceneObject.Path, screenFile, game.equipItemsHeld.Count, equipment, log);
        }
        if (battle is not null)
            Compare(battle.itemButtons.Count, $"{nameof(BattleManager)}.{nameof(BattleManager.itemButtons)}", battle.SceneObject.Path, battleFile, game.itemsHeld.Count, items, log);
    }

    /// <summary>Each shopkeeper's sale list against the shop's buy list.</summary>
    public static void ReportSales(IEnumerable<DialogStarter> starters, Shop shop, string screenFile, string areaFile, Log log)
    {
        foreach (var starter in starters)
            if (starter.isShop && starter.ItemsForSale.Count < shop.buyItemButtons.Count)
                log.Error($"{areaFile}: object '{starter.SceneObject.Path}', {nameof(DialogStarter)}.{nameof(DialogStarter.ItemsForSale)}: {starter.ItemsForSale.Count} entries, but the shop's buy list ({screenFile}, {nameof(Shop)}.{nameof(Shop.buyItemButtons)}) has {shop.buyItemButtons.Count} buttons; a sale list needs at least as many entries");
    }

    private static void Compare(int buttons, string buttonField, string holder, string file, int slots, string bag, Log log)
    {
        if (buttons <= slots) return;
        log.Error($"{file}: object '{holder}', {buttonField}: {buttons} list buttons, but {bag} has {slots} slots; a list needs no more buttons than its bag has slots");
    }
}
