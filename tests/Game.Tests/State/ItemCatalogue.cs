/*
 * Builds catalogue entries for tests and registers them in the manager's existingItems. The
 * kind-specific helpers go through Add, which sets the name, runs the setup action and only then
 * lists the entry.
 */
using Rpg.Game.State;

namespace Rpg.Game.Tests.State;

/// <summary>Catalogue entries for tests, each on its own child of the game manager as in the template.</summary>
public static class ItemCatalogue
{
    public static Item Add(GameManager game, string name, Action<Item>? fill = null)
    {
        var entry = game.Scene.CreateObject(name, game.SceneObject).AddComponent<Item>();
        entry.itemName = name;
        fill?.Invoke(entry);
        game.existingItems.Add(entry);
        return entry;
    }

    /// <summary>
    /// The kind flag is set before the caller's fill runs, so a fill has the last word on every
    /// field.
    /// </summary>
    public static Item Consumable(GameManager game, string name, Action<Item>? fill = null) =>
        Add(game, name, entry => { entry.item = true; fill?.Invoke(entry); });

    public static Item Weapon(GameManager game, string name, int power) =>
        Add(game, name, entry => { entry.offense = true; entry.offenseStrength = power; });

    public static Item Armour(GameManager game, string name, int power) =>
        Add(game, name, entry => { entry.defense = true; entry.defenseStrength = power; });

    public static List<string> Slots(params string[] names) => names.ToList();
}
