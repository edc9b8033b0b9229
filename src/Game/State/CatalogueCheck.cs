namespace Rpg.Game.State;

/// <summary>
/// Names what in the game manager's data breaks the bag rules: a bag name the catalogue does not have
/// (lists and details would show nothing for it), a name in the wrong bag, a name listed twice in the
/// catalogue (only the first is ever found), and bags of different lengths (the save pairs them by slot).
/// </summary>
public static class CatalogueCheck
{
    public static List<string> Check(GameManager game)
    {
        var problems = new List<string>();
        var who = game.SceneObject.Path;
        for (var i = 0; i < game.existingItems.Count; i++)
        {
            var entry = game.existingItems[i];
            if (entry is null) continue;
            var name = entry.itemName;
            if (game.GetItemDetails(name) != entry)
                problems.Add($"{who}: existingItems entry {i} repeats the name '{name}'; only the first entry of a name is used.");
        }
        CheckBag(game, who, nameof(GameManager.itemsHeld), game.itemsHeld, static item => item.item, "an item", problems);
        CheckBag(game, who, nameof(GameManager.equipItemsHeld), game.equipItemsHeld, static item => item.IsEquipment, "a weapon or armour", problems);
        if (game.itemsHeld.Count != game.equipItemsHeld.Count)
            problems.Add($"{who}: itemsHeld has {game.itemsHeld.Count} slots and equipItemsHeld {game.equipItemsHeld.Count}; both bags need the same number.");
        return problems;
    }

    private static void CheckBag(GameManager game, string who, string field, List<string> bag, Func<Item, bool> belongs, string kind, List<string> problems)
    {
        for (var i = 0; i < bag.Count; i++)
        {
            if (!Bag.IsFilled(bag[i])) continue;
            var details = game.GetItemDetails(bag[i]);
            if (details is null) problems.Add($"{who}: {field} slot {i} holds '{bag[i]}', which existingItems does not have.");
            else if (!belongs(details)) problems.Add($"{who}: {field} slot {i} holds '{bag[i]}', which is not {kind}.");
        }
    }
}
